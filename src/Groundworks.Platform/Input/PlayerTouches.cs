namespace Groundworks.Platform;

/// <summary>The device a player last pressed something on.</summary>
public enum InputDevice { Keyboard, Pointer, Gamepad }

/// <summary>
/// When the person at the machine last pressed a key, a mouse button or a pad button. The desktop tells it of each
/// press it reads; what the autopilot or a test sets directly is not a touch. A demonstration hands control back
/// on the first touch, and the help shows pad buttons while the pad was the last device used.
/// </summary>
public sealed class PlayerTouches : EngineModule
{
    public static PlayerTouches Of(Engine engine) => engine.GetOrAddModule(() => new PlayerTouches());

    /// <summary>The frame of the last touch; -1 before any.</summary>
    public long LastFrame { get; private set; } = -1;

    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Raised when the device of the last touch changes.</summary>
    public event Action<InputDevice>? DeviceChanged;

    /// <summary>Raised with each pad button as it goes down, for a panel waiting for a button to bind.</summary>
    public event Action<GamepadButtons>? PadButtonPressed;

    public void NotePadButton(GamepadButtons button)
    {
        Note(InputDevice.Gamepad);
        PadButtonPressed?.Invoke(button);
    }

    public void Note(InputDevice device)
    {
        LastFrame = Engine.Time.FrameCount;
        if (device == LastDevice) return;
        LastDevice = device;
        DeviceChanged?.Invoke(device);
    }
}
