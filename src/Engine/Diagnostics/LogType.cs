namespace Engine;

// What kind of line the log received; an exception is an error that carries its own stack.
public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
