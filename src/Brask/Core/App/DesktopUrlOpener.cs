using System.Diagnostics;

namespace Brask;

/// <summary>
/// Opens web addresses with the desktop's own opener. Only absolute http and https addresses are passed on,
/// as one argument and without a shell, so an authored address can never become a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private const string LogTag = "Url";

    public bool Open(string? url)
    {
        if (!IsWebAddress(url, out Uri? uri))
        {
            BraskLog.Warn(LogTag, "Not opened: not a web address.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
            start.ArgumentList.Add(uri!.AbsoluteUri);
            using Process? process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex)
        {
            BraskLog.Error(LogTag, "Could not open " + uri!.Host + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>An absolute http(s) address.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    private static string Opener()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
