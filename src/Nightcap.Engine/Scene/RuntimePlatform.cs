namespace Nightcap.Engine.Scene;

/// <summary>The kind of device the game runs on; rules that only apply on phones test it.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhonePlayer,
}
