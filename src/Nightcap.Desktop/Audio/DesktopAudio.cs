using Nightcap.Engine.Audio;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Raylib_cs;

namespace Nightcap.Desktop.Audio;

/// <summary>
/// The window build's sound: opens raylib's audio device once, puts a raylib backend under the
/// world's audio (or the silent one, with a warning, when no device is ready) and brings the
/// synthesised clips. Create it after the game's world exists, call the world's
/// <c>Audio.Update(realDelta)</c> once a frame, dispose it before the window closes.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private static bool _deviceTried;
    private static bool _deviceOpen;

    private readonly RaylibAudioBackend? _raylib;
    private readonly World _world;

    private DesktopAudio(World world, RaylibAudioBackend? raylib, IAudioBackend backend, DesktopSounds sounds)
    {
        _world = world;
        _raylib = raylib;
        Backend = backend;
        Sounds = sounds;
    }

    /// <summary>What the world plays through: raylib's device, or silence.</summary>
    public IAudioBackend Backend { get; }

    public DesktopSounds Sounds { get; }

    public static DesktopAudio Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!_deviceTried)
        {
            // Once per process: raylib keeps one device, and a failed start is not worth retrying.
            _deviceTried = true;
            Raylib.InitAudioDevice();
            _deviceOpen = Raylib.IsAudioDeviceReady();
        }
        // Nobody would hear the synthesised clips without a device: they are not made.
        var sounds = DesktopSounds.Create(audible: _deviceOpen);
        if (!_deviceOpen)
        {
            Log.Warning("No audio device is ready; the game runs silent.");
            var silent = new SilentAudioBackend();
            world.Audio.Backend = silent;
            return new DesktopAudio(world, null, silent, sounds);
        }
        var backend = new RaylibAudioBackend();
        world.Audio.Backend = backend;
        return new DesktopAudio(world, backend, backend, sounds);
    }

    public void Dispose()
    {
        if (_raylib != null)
        {
            // Sources let go of their voices when the backend changes; then the device can go.
            if (!_world.IsDisposed && ReferenceEquals(_world.Audio.Backend, _raylib))
            {
                _world.Audio.Backend = new SilentAudioBackend();
            }
            _raylib.Dispose();
        }
        if (_deviceOpen)
        {
            Raylib.CloseAudioDevice();
            _deviceOpen = false;
        }
    }
}
