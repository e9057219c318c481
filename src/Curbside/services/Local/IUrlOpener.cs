namespace Curbside.Services.Local;

/// <summary>Opens a web address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or could not be opened.</summary>
    bool Open(string url);
}
