using Curbside.Engine;

namespace Curbside.Services.Local;

/// <summary>Opens nothing: tests and headless runs only note the address they would have opened.</summary>
public sealed class LoggedUrlOpener : IUrlOpener
{
    public readonly List<string> Opened = new();

    public bool Open(string url)
    {
        if (!WebAddress.IsOpenable(url, out var uri))
        {
            Log.Warning("[Browser] Refused to open an address that is not http or https.");
            return false;
        }
        Opened.Add(uri!.AbsoluteUri);
        Log.Info("[Browser] Would open " + uri.AbsoluteUri);
        return true;
    }
}
