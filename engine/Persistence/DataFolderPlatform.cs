namespace Kestova.Engine.Persistence;

/// <summary>The platform whose custom decides where the player's data folder goes.</summary>
public enum DataFolderPlatform
{
    /// <summary>Linux and the other Unix desktops: the XDG data home.</summary>
    Linux,

    /// <summary>%APPDATA%\Orvanda.</summary>
    Windows,

    /// <summary>~/Library/Application Support/Orvanda.</summary>
    MacOS,
}
