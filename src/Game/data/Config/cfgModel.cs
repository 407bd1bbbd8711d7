using System.Numerics;
using System.Text.Json.Serialization;

namespace TriPile.Data.Config;

/// <summary>
/// One tile kind of "Json/cfgModel" (map keyed by the kind id as text). Positions and angles are in
/// world units and degrees; the tray pose is in the tray's local space. Members the file lacks keep
/// the defaults set here.
/// </summary>
public sealed class cfgModel
{
    public ModelType type = ModelType.Ordinary;
    /// <summary>Resource name: template "Elements/" + this, picture "Sketch/" + this.</summary>
    public string prefab = "";
    public int lv;
    /// <summary>The kind id; set from the map key when the table loads.</summary>
    public int id;
    public float leftPointScale;
    public Vector3 leftPointPos;
    public Vector3 leftPointAngle;
    /// <summary>Scale in the tray.</summary>
    public float pointScale = 0.8f;
    /// <summary>Position of the tray's first point for this kind; later points add their x offset.</summary>
    public Vector3 pointPos = new(-2.55f, 3f, -4.5f);
    /// <summary>Local Euler angles in the tray, degrees.</summary>
    public Vector3 pointAngle = Vector3.Zero;
    /// <summary>Uniform scale of the model on the unlock screen.</summary>
    public float unlockScale = 1f;
    /// <summary>Local Euler angles on the unlock screen, degrees.</summary>
    public Vector3 unlockAngle = Vector3.Zero;

    /// <summary>Resource path of the kind's picture: "Sketch/" + <see cref="prefab"/>.</summary>
    [JsonIgnore]
    public string sFile => "Sketch/" + prefab;
}
