namespace TriPile.Engine.Animation;

/// <summary>What a clip does when its time runs past its length. The numbers are the usual engine ones.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own mode (a clip's Default means <see cref="Once"/>).</summary>
    Default = 0,
    /// <summary>Plays to the end, shows the last frame and stops.</summary>
    Once = 1,
    /// <summary>Starts again from the beginning.</summary>
    Loop = 2,
    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong = 4,
    /// <summary>Plays to the end and keeps showing the last frame while still playing.</summary>
    ClampForever = 8,
}
