namespace Nightcap.Engine.Audio;

/// <summary>A backend's handle on one playing copy of a clip. The default value is no voice.</summary>
public readonly record struct AudioVoice(int Id)
{
    public bool IsValid => Id > 0;
}
