using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Quillan;

public static class QuillanUtility
{
    // The framework's text formatter: numbered placeholders ({0}, {1:N2} …) filled with the
    // arguments' texts (culture-independent), built in one reused builder per thread.
    public static class String
    {
        [ThreadStatic] static StringBuilder? s_CachedStringBuilder;

        public static string Format(string? format, object? arg0)
        {
            CheckFormat(format);
            var sb = Take();
            try { return sb.AppendFormat(CultureInfo.InvariantCulture, format, arg0).ToString(); }
            finally { Give(sb); }
        }

        public static string Format(string? format, object? arg0, object? arg1)
        {
            CheckFormat(format);
            var sb = Take();
            try { return sb.AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1).ToString(); }
            finally { Give(sb); }
        }

        public static string Format(string? format, object? arg0, object? arg1, object? arg2)
        {
            CheckFormat(format);
            var sb = Take();
            try { return sb.AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1, arg2).ToString(); }
            finally { Give(sb); }
        }

        public static string Format(string? format, params object?[]? args)
        {
            CheckFormat(format);
            if (args == null) throw new QuillanFrameworkException("Args is invalid.");
            var sb = Take();
            try { return sb.AppendFormat(CultureInfo.InvariantCulture, format, args).ToString(); }
            finally { Give(sb); }
        }

        static void CheckFormat([NotNull] string? format)
        {
            if (format == null) throw new QuillanFrameworkException("Format is invalid.");
        }

        // The thread's builder, emptied. While it is in use the slot is empty, so a Format called
        // from an argument's ToString gets a builder of its own instead of clearing this one.
        static StringBuilder Take()
        {
            var sb = s_CachedStringBuilder ?? new StringBuilder(1024);
            s_CachedStringBuilder = null;
            sb.Clear();
            return sb;
        }

        static void Give(StringBuilder sb) => s_CachedStringBuilder = sb;
    }
}
