namespace Groundworks.Game;

/// <summary>How an excavator's two joysticks (on the keyboard: the arrow keys for the left hand, I/K/J/L for the
/// right) map to its joints. The game's own puts the boom up where the stick goes up; the two operators' standards
/// lower the boom with the stick pushed forward, and differ in which hand works the boom.</summary>
public enum ExcavatorPattern { Game, Iso, Sae }
