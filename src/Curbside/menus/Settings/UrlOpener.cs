using Curbside.Engine;
using Curbside.Services.Local;
using Curbside.Services.Rating;

namespace Curbside.Menus;

/// <summary>Opens a web address in the browser, only when the machine is online.</summary>
public sealed class UrlOpener : Component
{
    public void TryToOpenUrl(string url)
    {
        if (World.GetSystem<LocalServices>().Online) WebViewHandler.Instance.openURL(url);
    }
}
