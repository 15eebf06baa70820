using System.Globalization;
using System.Text;
using Quillan;

public static partial class Utility
{
    // Text formatting with numbered placeholders ({0}, {1}, ...) through one reused builder per
    // thread, so log lines and labels cost no builder each. Arguments are written the same way on
    // every machine (invariant culture).
    public static class String
    {
        const int BuilderCapacity = 1024;

        [ThreadStatic] static StringBuilder? s_CachedStringBuilder;
        // Set while this thread's builder is in use: an argument whose text is itself formatted
        // here gets a builder of its own instead of clearing the one being filled.
        [ThreadStatic] static bool t_building;

        public static string Format(string? format, object? arg0)
        {
            if (format == null) throw new QuillanFrameworkException("Format is invalid.");
            var sb = Begin();
            if (sb == null) return string.Format(CultureInfo.InvariantCulture, format, arg0);
            try { return sb.AppendFormat(CultureInfo.InvariantCulture, format, arg0).ToString(); }
            finally { t_building = false; }
        }

        public static string Format(string? format, object? arg0, object? arg1)
        {
            if (format == null) throw new QuillanFrameworkException("Format is invalid.");
            var sb = Begin();
            if (sb == null) return string.Format(CultureInfo.InvariantCulture, format, arg0, arg1);
            try { return sb.AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1).ToString(); }
            finally { t_building = false; }
        }

        public static string Format(string? format, object? arg0, object? arg1, object? arg2)
        {
            if (format == null) throw new QuillanFrameworkException("Format is invalid.");
            var sb = Begin();
            if (sb == null) return string.Format(CultureInfo.InvariantCulture, format, arg0, arg1, arg2);
            try { return sb.AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1, arg2).ToString(); }
            finally { t_building = false; }
        }

        public static string Format(string? format, params object?[]? args)
        {
            if (format == null) throw new QuillanFrameworkException("Format is invalid.");
            if (args == null) throw new QuillanFrameworkException("Args is invalid.");
            var sb = Begin();
            if (sb == null) return string.Format(CultureInfo.InvariantCulture, format, args);
            try { return sb.AppendFormat(CultureInfo.InvariantCulture, format, args).ToString(); }
            finally { t_building = false; }
        }

        // This thread's builder, emptied and marked in use; nothing when it is already in use.
        static StringBuilder? Begin()
        {
            if (t_building) return null;
            var sb = s_CachedStringBuilder ??= new StringBuilder(BuilderCapacity);
            sb.Clear();
            t_building = true;
            return sb;
        }
    }
}
