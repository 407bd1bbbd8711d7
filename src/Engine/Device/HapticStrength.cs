namespace TriPile.Engine.Device;

/// <summary>Strength of a haptic impact.</summary>
public enum HapticStrength { Light, Medium, Heavy }
