using System.Numerics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;

namespace TriPile.Gameplay.Scene;

/// <summary>Keeps the level's camera placed so the board and the tray stay in view when the window changes shape.</summary>
public sealed class CameraFit : Component
{
    float fitted = -1f;

    protected override void OnStarted() => Fit();

    protected override void OnLateUpdate() => Fit();

    void Fit()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        float aspect = camera.Aspect;
        if (aspect == fitted) return;
        fitted = aspect;
        Node.Position = GameSceneLayout.CameraPosition(aspect);
        Node.EulerAngles = new Vector3(GameSceneLayout.CameraPitch, 0f, 0f);
    }
}
