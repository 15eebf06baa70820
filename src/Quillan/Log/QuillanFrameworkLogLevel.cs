/*
 * Severity passed with each log line; DefaultLogHelper throws for a value outside these three.
 */
namespace Quillan;

public enum QuillanFrameworkLogLevel : byte
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
