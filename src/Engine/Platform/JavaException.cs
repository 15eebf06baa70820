namespace Engine;

// What the phone's Java runtime would throw; its message names the Java exception class.
public class JavaException : Exception
{
    public JavaException(string message) : base(message) { }
    public JavaException(string message, Exception? innerException) : base(message, innerException) { }
}
