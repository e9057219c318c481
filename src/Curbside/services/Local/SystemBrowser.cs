using System.Diagnostics;
using Curbside.Engine;

namespace Curbside.Services.Local;

/// <summary>
/// Opens http and https addresses in the system's browser: the opener program is started
/// directly, never through a shell, with the address as its one argument.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    public bool Open(string url)
    {
        if (!WebAddress.IsOpenable(url, out var uri))
        {
            Log.Warning("[Browser] Refused to open an address that is not http or https.");
            return false;
        }
        var start = StartInfo(uri!.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[Browser] Could not start {start.FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>The program that opens <paramref name="address"/> on this system, with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
