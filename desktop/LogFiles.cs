namespace Orvanda.Desktop;

/// <summary>Keeps the log from growing without end: a long one is moved aside when the game starts.</summary>
public static class LogFiles
{
    /// <summary>A log above this size starts afresh; the previous one is kept as "orvanda.log.1".</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    public static void Rotate(string path, long maxBytes = MaxBytes)
    {
        try
        {
            var file = new FileInfo(path);
            if (file.Exists && file.Length > maxBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an old log that cannot be moved is appended to, as before
            Console.Error.WriteLine($"[Warning] Desktop: cannot rotate the log {Kestova.Engine.Diagnostics.Printable.Escape(path)}: {Kestova.Engine.Diagnostics.Printable.Escape(e.Message)}");
        }
    }
}
