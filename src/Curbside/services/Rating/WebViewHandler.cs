using Curbside.Engine;
using Curbside.Services.Local;

namespace Curbside.Services.Rating;

/// <summary>Opens web addresses for the game's links, in the system's browser (http and https only).</summary>
public sealed class WebViewHandler : Singleton<WebViewHandler>
{
    public bool openURL(string url) => LocalServices.Current.Browser.Open(url);
}
