using System.Globalization;
using Quillan;

// The game's toolbox: small stateless helpers grouped as nested static classes, one file each
// (Utility.Date.cs, Utility.Random.cs, ...). Safe on any thread unless a class says otherwise.
public static partial class Utility
{
    // The common failure path of the three number readers: say what broke and on which text,
    // then hand the caller a framework exception that keeps the cause.
    static QuillanFrameworkException NumberParseFailure(Exception e, string failure, string textLabel, string text)
    {
        QuillanFrameworkLog.Error(e.Message + "\n" + e.StackTrace);
        QuillanFrameworkLog.Error(failure + ", " + textLabel + ":" + text);
        return new QuillanFrameworkException(failure, e);
    }

    // Every number the toolbox reads uses the same rules on every machine: "." as the decimal
    // point, an optional sign and exponent, surrounding blanks allowed, no group separators.
    const NumberStyles NumberTextStyle = NumberStyles.Float;
    static CultureInfo NumberCulture => CultureInfo.InvariantCulture;
}
