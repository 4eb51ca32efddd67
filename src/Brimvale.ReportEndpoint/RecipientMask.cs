namespace Brimvale.ReportEndpoint;

/// <summary>Masks an address for the log: the first letter of the local part and the domain stay ("a***@example.org").</summary>
public static class RecipientMask
{
    public static string Mask(string? address)
    {
        if (string.IsNullOrEmpty(address))
            return "-";
        int at = address.LastIndexOf('@');
        string shown = at > 0 ? address[..1] + "***" + address[at..] : "***";
        // A refused address may hold anything: the log line must stay one line of printable text.
        return new string([.. shown.Take(80).Select(c => char.IsControl(c) ? '?' : c)]);
    }
}
