using TriPile.Data;
using TriPile.Engine.Device;
using TriPile.Engine.Scene;

namespace TriPile.UI.Audio;

/// <summary>
/// Light, medium and heavy haptic impacts while the player's vibration switch is on. The first one
/// made is <see cref="I"/> and outlasts screen switches. Main thread.
/// </summary>
public sealed class VibrationController : Component
{
    /// <summary>Where the user table keeps the vibration switch.</summary>
    public const string VibrateKey = "User.bVibrate";

    static VibrationController? _instance;

    public static VibrationController? I => _instance is { IsDestroyed: false } v ? v : null;

    public bool IsShockdOn { get; private set; }

    protected override void OnCreated()
    {
        if (I is null)
        {
            _instance = this;
            if (Node.Parent is null) Node.MarkPersistent();
        }
        IsShockdOn = StorageMgr.GetBool(VibrateKey, Haptics.IsSupported);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void ImpactL() => Impact(HapticStrength.Light);
    public void ImpactM() => Impact(HapticStrength.Medium);
    public void ImpactH() => Impact(HapticStrength.Heavy);
    public void Impact() => Impact(HapticStrength.Medium);

    void Impact(HapticStrength strength)
    {
        if (IsShockdOn) Haptics.Impact(strength);
    }

    public void SetShockOn(bool on)
    {
        if (IsShockdOn != on) IsShockdOn = on;
    }
}
