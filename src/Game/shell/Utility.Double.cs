public static partial class Utility
{
    public static class Double
    {
        // The number in `s`; 0 for an empty text; an unreadable text is logged and raised.
        public static double Parse(string? s)
        {
            if (string.IsNullOrEmpty(s)) return 0d;
            try
            {
                return double.Parse(s, NumberTextStyle, NumberCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw NumberParseFailure(e, "Double.Parse异常", "DoubleText", s);
            }
        }
    }
}
