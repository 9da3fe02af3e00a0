namespace Groundworks.Game.Content;

/// <summary>What a machine model sounds like: its engine's note and loudness, and which of the working sounds it
/// has. One of these per kind of machine; the model picks one when it attaches its <see cref="MachineSound"/>.</summary>
public sealed record MachineVoice(
    float EnginePitch,
    float EngineVolume,
    bool Diesel = true,
    bool Hydraulics = true,
    bool Tracks = false,
    bool ReverseBeeper = false,
    bool AirBrake = false,
    bool Winch = false,
    bool SlewMotor = false)
{
    public static readonly MachineVoice Excavator = new(0.9f, 0.55f, Tracks: true);
    public static readonly MachineVoice CompactExcavator = new(1.2f, 0.45f, Tracks: true);
    public static readonly MachineVoice Bulldozer = new(0.8f, 0.6f, Tracks: true, ReverseBeeper: true);
    public static readonly MachineVoice Truck = new(1f, 0.5f, Hydraulics: false, ReverseBeeper: true, AirBrake: true);
    public static readonly MachineVoice Tipper = new(0.95f, 0.55f, ReverseBeeper: true, AirBrake: true);
    public static readonly MachineVoice TruckCrane = new(0.9f, 0.55f, ReverseBeeper: true, AirBrake: true, Winch: true, SlewMotor: true);
    public static readonly MachineVoice Forklift = new(1.3f, 0.4f, ReverseBeeper: true);
    public static readonly MachineVoice Roller = new(1.1f, 0.5f, Hydraulics: false, ReverseBeeper: true);
    public static readonly MachineVoice Car = new(1.6f, 0.3f, Hydraulics: false);

    /// <summary>Electric machines: no engine, only their motors.</summary>
    public static readonly MachineVoice Electric = new(1f, 0f, Diesel: false);

    /// <summary>The tower crane plays its own clips; this only places them on the crane.</summary>
    public static readonly MachineVoice TowerCrane = new(1f, 0f, Diesel: false, Hydraulics: false);
}
