/*
 * Calls take one of two paths to the helper held in s_LogHelper. A lone message goes through Write
 * unformatted, while a format with arguments is turned into text first, and only when a helper is
 * installed. The overloads of Info, Warning and Error differ only in the level they pass, so a
 * change to one form usually belongs in the matching two.
 */
namespace Quillan;

// The framework's own log (container growth, chain errors, a long event queue, parse failures).
// Lines go to the installed helper; with none installed a call does nothing, not even format.
// Callable from any thread.
public static class QuillanFrameworkLog
{
    /// <summary>
    /// Volatile, so a helper installed or removed on one thread is seen by log calls on others
    /// without a lock.
    /// </summary>
    static volatile ILogHelper? s_LogHelper;

    // Installs the helper, replacing the previous one; null removes it.
    public static void SetLogHelper(ILogHelper? logHelper) => s_LogHelper = logHelper;

    /// <summary>
    /// The null-conditional call reads the field once, so a concurrent removal cannot turn it into
    /// a call on null. The message may itself be null; DefaultLogHelper prints that as "Null".
    /// </summary>
    static void Write(QuillanFrameworkLogLevel level, object? message) => s_LogHelper?.Log(level, message);

    public static void Info(object? message) => Write(QuillanFrameworkLogLevel.Info, message);

    public static void Info(string? message) => Write(QuillanFrameworkLogLevel.Info, message);

    public static void Info(string format, object? arg0)
    {
        // One read into a local keeps the test and the call on the same helper; reading the field
        // twice could find it removed in between.
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Info, QuillanUtility.String.Format(format, arg0));
    }

    public static void Info(string format, object? arg0, object? arg1)
    {
        var helper = s_LogHelper;
        // When a 64-slot ObserverContainer grows, the format "{0} Expand, Now Capacity : {1}"
        // receives "ObserverContainer" and 128, giving "ObserverContainer Expand, Now Capacity :
        // 128".
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Info, QuillanUtility.String.Format(format, arg0, arg1));
    }

    public static void Info(string format, object? arg0, object? arg1, object? arg2)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Info, QuillanUtility.String.Format(format, arg0, arg1, arg2));
    }

    /// <summary>
    /// The caller builds the argument array before the helper is tested, so this form costs an
    /// allocation even with no helper installed; the forms with one to three arguments avoid the
    /// array.
    /// </summary>
    public static void Info(string format, params object?[] args)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Info, QuillanUtility.String.Format(format, args));
    }

    public static void Warning(object? message) => Write(QuillanFrameworkLogLevel.Warning, message);

    /// <summary>
    /// Not treated as a format, so text containing braces can be logged through this form without
    /// escaping.
    /// </summary>
    public static void Warning(string? message) => Write(QuillanFrameworkLogLevel.Warning, message);

    public static void Warning(string format, object? arg0)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Warning, QuillanUtility.String.Format(format, arg0));
    }

    public static void Warning(string format, object? arg0, object? arg1)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Warning, QuillanUtility.String.Format(format, arg0, arg1));
    }

    public static void Warning(string format, object? arg0, object? arg1, object? arg2)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Warning, QuillanUtility.String.Format(format, arg0, arg1, arg2));
    }

    public static void Warning(string format, params object?[] args)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Warning, QuillanUtility.String.Format(format, args));
    }

    /// <summary>
    /// Logging an error does not throw by itself, so the caller carries on: ChainController.Add
    /// reports an unknown chain point here and returns with the object not added.
    /// </summary>
    public static void Error(object? message) => Write(QuillanFrameworkLogLevel.Error, message);

    public static void Error(string? message) => Write(QuillanFrameworkLogLevel.Error, message);

    public static void Error(string format, object? arg0)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Error, QuillanUtility.String.Format(format, arg0));
    }

    public static void Error(string format, object? arg0, object? arg1)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Error, QuillanUtility.String.Format(format, arg0, arg1));
    }

    public static void Error(string format, object? arg0, object? arg1, object? arg2)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Error, QuillanUtility.String.Format(format, arg0, arg1, arg2));
    }

    public static void Error(string format, params object?[] args)
    {
        var helper = s_LogHelper;
        if (helper != null) helper.Log(QuillanFrameworkLogLevel.Error, QuillanUtility.String.Format(format, args));
    }
}
