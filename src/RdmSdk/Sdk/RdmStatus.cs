namespace RdmSdkNS;

// Where the reward layer stands in this run: it opens or closes once, after the configuration answer.
public enum RdmStatus
{
    NOT_INIT = 0,
    INITING = 1,
    RDM_OPEN = 2,
    RDM_CLOSE = 3,
}
