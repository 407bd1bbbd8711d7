namespace TriPile.Tools.SfxGen.Sounds;

/// <summary>Every file the tool writes, named by the audio key the game plays it under.</summary>
internal static class Catalogue
{
    public static IReadOnlyList<Sound> All { get; } = Build();

    static List<Sound> Build()
    {
        var list = new List<Sound>
        {
            new("button", -6, 0.02, false, Effects.Button),
            new("selected", -5, 0.02, false, Effects.Selected),
            new("fusion", -2, 0.1, false, Effects.Fusion),
        };
        for (int n = 1; n <= 8; n++)
        {
            int step = n;
            list.Add(new($"combo{n}", -3, 0.08, false, () => Effects.Combo(step)));
        }
        list.AddRange(
        [
            new("victory", -1.5, 0.25, false, Effects.Victory),
            new("task_complete", -3, 0.15, false, Effects.TaskComplete),
            // The game looks this key up without the "f".
            new("prop_reeze", -3, 0.15, false, Effects.PropFreeze),
            new("chest_open", -2, 0.15, false, Effects.ChestOpen),
            new("build", -2, 0.08, false, Effects.Build),
            new("fail", -9, 0.15, false, Effects.Fail),
            new("coin", -3, 0.1, false, Effects.Coin),
            new("music_main", -11, 0, true, Music.Render),
        ]);
        return list;
    }
}
