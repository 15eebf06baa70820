namespace Quillan;

// Raised by the framework for misuse it cannot log and pass over, and by event delivery.
public class QuillanFrameworkException : Exception
{
    public QuillanFrameworkException() { }

    public QuillanFrameworkException(string message) : base(message) { }

    public QuillanFrameworkException(string message, Exception innerException) : base(message, innerException) { }
}
