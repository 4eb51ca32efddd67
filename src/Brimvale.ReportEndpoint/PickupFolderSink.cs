using MimeKit;

namespace Brimvale.ReportEndpoint;

/// <summary>
/// Writes each message as an .eml file into a folder, for a mail server's pickup directory or for reading by hand.
/// The file is written under a temporary name, flushed to the disk, then renamed, so a reader never sees half a message.
/// </summary>
public sealed class PickupFolderSink : IReportSink
{
    private readonly string _folder;

    public PickupFolderSink(string folder)
    {
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
    }

    public string Folder => _folder;

    public string Describe() => "pickup folder " + _folder;

    public async Task<Delivery> DeliverAsync(MimeMessage message, CancellationToken cancellation)
    {
        string name = $"{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Guid.NewGuid():N}";
        string temporary = Path.Combine(_folder, name + ".tmp");
        string final = Path.Combine(_folder, name + ".eml");
        try
        {
            await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 16 * 1024, useAsync: true))
            {
                await message.WriteToAsync(file, cancellation);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, final);
            return Delivery.Delivered;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Remove(temporary);
            return new Delivery(DeliveryOutcome.NotStored, "pickup: " + e.GetType().Name);
        }
        catch
        {
            Remove(temporary);
            throw;
        }
    }

    private static void Remove(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder itself is gone or refuses: there is nothing half-written to find in it.
        }
    }
}
