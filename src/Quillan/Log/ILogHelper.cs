namespace Quillan;

// Where the framework log's lines go; may be called from any thread.
public interface ILogHelper
{
    void Log(QuillanFrameworkLogLevel level, object? message);
}
