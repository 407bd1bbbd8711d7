using TriPile.Engine.Scene;

namespace TriPile.UI.Localisation;

/// <summary>Puts a copy of the template "Language/Prefab/" + its key's value under its node, replacing the previous copy.</summary>
public sealed class LanguagePrefab : LanguageBase
{
    /// <summary>The copy shown now (a template's own child at first).</summary>
    public Node? targetTransform;

    public override void OnSet()
    {
        if (key.Length == 0) return;
        var copy = LanguageManager.Instance.GetPrefab(key);
        if (copy is null) return;
        copy.SetParent(Node, keepWorldPose: false);
        targetTransform?.DestroyImmediate();
        targetTransform = copy;
    }
}
