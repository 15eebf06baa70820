using Engine;

namespace Quillan;

// Writes the framework log to the engine log: Info to the debug log, Warning and Error to theirs.
public sealed class DefaultLogHelper : ILogHelper
{
    public void Log(QuillanFrameworkLogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        switch (level)
        {
            case QuillanFrameworkLogLevel.Info: Debug.Log(text); break;
            case QuillanFrameworkLogLevel.Warning: Debug.LogWarning(text); break;
            case QuillanFrameworkLogLevel.Error: Debug.LogError(text); break;
            default: throw new QuillanFrameworkException(text);
        }
    }
}
