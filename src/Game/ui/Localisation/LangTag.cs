using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Localisation;

/// <summary>
/// Puts a text of "Json/cf_lang" (by <see cref="id"/>) on the label of its node, or the current
/// language's version of its image's picture; re-applied whenever the language changes. Main thread.
/// </summary>
public sealed class LangTag : Component
{
    public enum TagType { Text = 0, Image = 1, RawImage = 2 }

    public int id;
    public TagType tp;
    public Label? myText;
    public Image? image;
    public RawImage? rawImage;

    // The template's own picture: English shows it, and every language's version is looked up by its name.
    Sprite? builtInSprite;
    Texture? builtInTexture;

    protected override void OnStarted()
    {
        Lang.Register(this);
        switch (tp)
        {
            case TagType.Text: myText = GetComponent<Label>(); break;
            case TagType.Image: image = GetComponent<Image>(); builtInSprite = image?.Sprite; break;
            case TagType.RawImage: rawImage = GetComponent<RawImage>(); builtInTexture = rawImage?.Texture; break;
        }
        Apply();
    }

    protected override void OnDestroyed() => Lang.Unregister(this);

    internal void Apply()
    {
        switch (tp)
        {
            case TagType.Text:
                if (myText is null) { Log.Warn("LangTag myText is null", "Lang"); return; }
                myText.Text = Lang.Get(id);
                break;
            case TagType.Image:
                if (image is null) { Log.Warn("LangTag image is null", "Lang"); return; }
                if (builtInSprite is { } s) image.Sprite = Lang.GetLangImage<Sprite>(s.Name) ?? s;
                break;
            case TagType.RawImage:
                if (rawImage is null) { Log.Warn("LangTag rawImage is null", "Lang"); return; }
                if (builtInTexture is { } t) rawImage.Texture = Lang.GetLangImage<Texture>(t.Name) ?? t;
                break;
        }
    }
}
