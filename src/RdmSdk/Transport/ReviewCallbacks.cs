namespace RdmSdkNS;

// A redemption's outcome for the game: the accepted review's id and server time, or why not.
public delegate void ReviewSuccessDelegate(string result, int timestamp);
public delegate void ReviewFailDelegate(long code, string errorMsg);
