namespace Brimvale.ReportEndpoint;

/// <summary>
/// The mailbox an address reaches, as the daily limit counts it: "Teacher+3B@Example.ORG" and "teacher@example.org"
/// are one teacher. Only for counting: the message goes to the address as typed.
/// </summary>
public static class RecipientKey
{
    public static string Of(string address)
    {
        int at = address.LastIndexOf('@');
        ReadOnlySpan<char> local = address.AsSpan(0, at < 0 ? address.Length : at);
        // A "+tag" reaches the same mailbox at every common mail server; a local part that is only a tag stays whole.
        int plus = local.IndexOf('+');
        if (plus > 0)
            local = local[..plus];
        string domain = at < 0 ? "" : address[(at + 1)..].TrimEnd('.');
        return string.Concat(local.ToString().ToLowerInvariant(), "@", domain.ToLowerInvariant());
    }
}
