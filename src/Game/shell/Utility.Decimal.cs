public static partial class Utility
{
    public static class Decimal
    {
        // The number in `s`; 0 for an empty text; an unreadable text is logged and raised.
        public static decimal Parse(string? s)
        {
            if (string.IsNullOrEmpty(s)) return 0m;
            try
            {
                return decimal.Parse(s, NumberTextStyle, NumberCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw NumberParseFailure(e, "Decimal.Parse异常", "DecimalText", s);
            }
        }
    }
}
