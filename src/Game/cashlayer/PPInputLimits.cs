namespace PPSDK;

// How long what the player types into the cash layer's forms may be, and the tidying every such
// text gets before it is stored or sent: spaces around it dropped, then cut to its limit (a pasted
// address with a trailing space or a page of text would otherwise reach the review server).
public static class PPInputLimits
{
    // The longest e-mail address mail systems accept.
    public const int MailLength = 254;

    // One line of a postal address form.
    public const int AddressLineLength = 120;

    public static string Clean(string? text, int limit)
    {
        var trimmed = (text ?? "").Trim();
        return trimmed.Length <= limit ? trimmed : trimmed[..limit].TrimEnd();
    }
}
