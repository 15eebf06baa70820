using System.Globalization;

public static partial class Utility
{
    // Millisecond time stamps (as decimal text) and calendar-day arithmetic.
    public static class Date
    {
        static readonly long s_epochTicks = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

        // Milliseconds since 1970-01-01 of the current universal time.
        public static string GetTimeStamp() => GetTimeStamp(DateTime.UtcNow);

        // Milliseconds since 1970-01-01 of `_time`, rounded to the nearest millisecond. A local
        // time is taken to universal time first, so a stamp never depends on the machine's zone;
        // universal and unspecified times are read as they stand.
        public static string GetTimeStamp(DateTime _time)
        {
            DateTime universal = _time.Kind == DateTimeKind.Local ? _time.ToUniversalTime() : _time;
            long ticks = universal.Ticks - s_epochTicks;
            long ms = Math.DivRem(ticks, TimeSpan.TicksPerMillisecond, out long rest);
            long half = TimeSpan.TicksPerMillisecond / 2;
            if (rest >= half) ms++;
            else if (rest <= -half) ms--;
            return ms.ToString(CultureInfo.InvariantCulture);
        }

        // The local date and time of a millisecond time stamp text.
        public static DateTime GetDateTimeByTimestamp(string timestamp)
        {
            long ms = long.Parse(timestamp, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture);
            return DateTimeOffset.FromUnixTimeMilliseconds(ms).LocalDateTime;
        }

        // Whole calendar days from the date of `dateStart` to the date of `dateEnd`; the times
        // of day do not count, so 23:59 to 00:01 the next day is one day. Negative when the end
        // comes first.
        public static int DateDiff(DateTime dateStart, DateTime dateEnd) => (dateEnd.Date - dateStart.Date).Days;
    }
}
