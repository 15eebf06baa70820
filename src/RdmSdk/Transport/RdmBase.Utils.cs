using System.Globalization;
using System.Text.RegularExpressions;

namespace RdmSdkNS;

// Small helpers the reward SDK shares: the platform name, the e-mail check, the condition
// operators, the seconds clock and culture-independent decimal text.
public static partial class RdmBase
{
    static readonly Regex s_email = new(
        @"^([a-zA-Z0-9_\-\.]+)@((\[[0-9]{1,3}\.[0-9]{1,3}\.[0-9]{1,3}\.)|(([a-zA-Z0-9\-]+\.)+))([a-zA-Z]{2,4}|[0-9]{1,3})(\]?)$",
        RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));

    public static string GetSystem() => "android";

    // Text typed by the player: anything odd (null, huge, pathological) is simply not an address.
    public static bool CheckEmail(string email)
    {
        if (email == null) return false;
        try { return s_email.IsMatch(email); }
        catch (RegexMatchTimeoutException) { return false; }
    }

    // "lessThan" and "moreThan" include the bound, "less" and "more" do not; unknown operators never hold.
    public static bool JudgeOp(int ori, string op, int value) => op switch
    {
        "lessThan" => ori <= value,
        "moreThan" => ori >= value,
        "less" => ori < value,
        "more" => ori > value,
        "equal" => ori == value,
        _ => false,
    };

    // Seconds since the epoch taken in the device's zone. The SDK feeds it the UTC time and only
    // compares results with each other, so the constant zone offset does not matter.
    public static int ToTimestamp(DateTime value)
    {
        var epochLocal = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local);
        return (int)((value.Ticks - epochLocal.Ticks) / TimeSpan.TicksPerSecond);
    }

    public static DateTime FromTimestamp(int timestamp) => DateTime.UnixEpoch.AddSeconds(timestamp);

    public static string FloatToStirng(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    public static float ParseFloat(string str) =>
        float.Parse(str, NumberStyles.Float, CultureInfo.InvariantCulture);
}
