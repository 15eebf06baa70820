namespace Engine;

// How a web request ended: network trouble (no connection, time-out, abort) and HTTP errors are told apart.
public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
    DataProcessingError,
}
