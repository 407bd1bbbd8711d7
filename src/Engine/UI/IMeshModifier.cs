namespace TriPile.Engine.UI;

/// <summary>
/// A component that reshapes or recolours what the graphics of its node draw (gradients, outlines,
/// character spacing). Each frame, after a graphic on the node has drawn, every active modifier on the
/// node gets its triangles in component order and may change, add or remove vertices. Colours here are
/// the graphic's own; the canvas groups' alpha is applied afterwards. Main thread, draw phase; allocate nothing.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);
}
