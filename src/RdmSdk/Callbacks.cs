namespace RdmSdkNS;

// Server time answers (seconds since the Unix epoch) and failures.
public delegate void GetTimestampSuccess(int timestamp);
public delegate void GetTimestampFail(long code, string errorMsg);
