namespace RdmSdkNS;

// The game hears once per run whether the reward layer opened (with its configuration) or why not.
public delegate void OpenRdmSuccess(RdmConfig rdmConfig);
public delegate void OpenRdmFail(string msg);
