namespace Kestova.Engine.Audio;

/// <summary>The mixer group a source plays through; each has its own level under the master.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
