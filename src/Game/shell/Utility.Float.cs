public static partial class Utility
{
    public static class Float
    {
        // The number in `s`; 0 for an empty text; an unreadable text is logged and raised.
        public static float Parse(string? s)
        {
            if (string.IsNullOrEmpty(s)) return 0f;
            try
            {
                return float.Parse(s, NumberTextStyle, NumberCulture);
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw NumberParseFailure(e, "Float.Parse异常", "FloatText", s);
            }
        }
    }
}
