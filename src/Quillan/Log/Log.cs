/*
 * Forwards each call to the QuillanFrameworkLog overload with the same parameters, so the level,
 * the helper and the formatting are settled there and no state is kept here. The two overload sets
 * have to stay matched, because a form missing here would let a call bind to a different one.
 */
namespace Quillan;

// The game's log: the framework log under a short name, form for form.
public static class Log
{
    public static void Info(object? message) => QuillanFrameworkLog.Info(message);

    /// <summary>
    /// A lone string binds here rather than to the object or params form, so braces in it are
    /// passed on as plain text.
    /// </summary>
    public static void Info(string? message) => QuillanFrameworkLog.Info(message);

    public static void Info(string format, object? arg0) => QuillanFrameworkLog.Info(format, arg0);

    public static void Info(string format, object? arg0, object? arg1) => QuillanFrameworkLog.Info(format, arg0, arg1);

    public static void Info(string format, object? arg0, object? arg1, object? arg2) => QuillanFrameworkLog.Info(format, arg0, arg1, arg2);

    /// <summary>
    /// Taken for four or more arguments, or when an object array follows the format; the array's
    /// elements then fill the placeholders.
    /// </summary>
    public static void Info(string format, params object?[] args) => QuillanFrameworkLog.Info(format, args);

    public static void Warning(object? message) => QuillanFrameworkLog.Warning(message);

    public static void Warning(string? message) => QuillanFrameworkLog.Warning(message);

    public static void Warning(string format, object? arg0) => QuillanFrameworkLog.Warning(format, arg0);

    public static void Warning(string format, object? arg0, object? arg1) => QuillanFrameworkLog.Warning(format, arg0, arg1);

    public static void Warning(string format, object? arg0, object? arg1, object? arg2) => QuillanFrameworkLog.Warning(format, arg0, arg1, arg2);

    public static void Warning(string format, params object?[] args) => QuillanFrameworkLog.Warning(format, args);

    /// <summary>
    /// An object such as an exception is passed on as it is; turning it into text is left to the
    /// helper.
    /// </summary>
    public static void Error(object? message) => QuillanFrameworkLog.Error(message);

    public static void Error(string? message) => QuillanFrameworkLog.Error(message);

    public static void Error(string format, object? arg0) => QuillanFrameworkLog.Error(format, arg0);

    public static void Error(string format, object? arg0, object? arg1) => QuillanFrameworkLog.Error(format, arg0, arg1);

    public static void Error(string format, object? arg0, object? arg1, object? arg2) => QuillanFrameworkLog.Error(format, arg0, arg1, arg2);

    public static void Error(string format, params object?[] args) => QuillanFrameworkLog.Error(format, args);
}
