namespace Corvane.Net;

/// <summary>The local save files as the login flow changes them.</summary>
public interface ILocalSaves
{
    /// <summary>A download replaced the files: what the game already read from them (the options) is read again.</summary>
    void ReloadAfterDownload();
}
