using Curbside.Services.Local;

namespace Curbside.Services.Analytics;

public enum InternetConnectionStatus { Unknown = 0, Connected = 1, NotConnected = 2 }

/// <summary>
/// Whether the machine is online, as the last probe found it. The probe asks the machine's
/// reachability and contacts nobody: nothing in the game opens a network connection.
/// </summary>
public sealed class NetworkStatusProvider
{
    public InternetConnectionStatus ConnectionStatus { get; private set; } = InternetConnectionStatus.Unknown;

    public void CheckConnection() =>
        ConnectionStatus = LocalServices.Current.Online ? InternetConnectionStatus.Connected : InternetConnectionStatus.NotConnected;
}
