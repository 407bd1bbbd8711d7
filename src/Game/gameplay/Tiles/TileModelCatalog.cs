using TriPile.Engine;

namespace TriPile.Gameplay.Tiles;

/// <summary>
/// Every tile kind the game can show, in a fixed order. Models are drawn in code with
/// <see cref="Engine.Rendering.Meshes.MeshBuilder"/>: bright toy, fruit and sweets looks, each kind with its own
/// outline and colours, kept low in triangles. Safe to read from any thread.
/// </summary>
public static partial class TileModelCatalog
{
    static readonly TileModelDef[] Kinds =
    [
        new("apple", "苹果", "Apple", Apple),
        new("cherry", "樱桃", "Cherry", Cherry),
        new("strawberry", "草莓", "Strawberry", Strawberry),
        new("grape", "葡萄", "Grapes", Grape),
        new("watermelon", "西瓜", "Watermelon", Watermelon),
        new("lemon", "柠檬", "Lemon", Lemon),
        new("pear", "梨", "Pear", Pear),
        new("banana", "香蕉", "Banana", Banana),
        new("carrot", "胡萝卜", "Carrot", Carrot),
        new("pumpkin", "南瓜", "Pumpkin", Pumpkin),
        new("mushroom", "蘑菇", "Mushroom", Mushroom),
        new("clover", "四叶草", "Clover", Clover),
        new("donut", "甜甜圈", "Donut", Donut),
        new("cupcake", "纸杯蛋糕", "Cupcake", Cupcake),
        new("lollipop", "棒棒糖", "Lollipop", Lollipop),
        new("icecream", "冰淇淋", "Ice cream", IceCream),
        new("candy", "糖果", "Candy", Candy),
        new("cookie", "曲奇", "Cookie", Cookie),
        new("macaron", "马卡龙", "Macaron", Macaron),
        new("gift", "礼物", "Gift", Gift, 0.9f),
        new("dice", "骰子", "Dice", Dice, 0.82f),
        new("duck", "小黄鸭", "Duck", Duck),
        new("ball", "沙滩球", "Beach ball", Ball, 0.9f),
        new("star", "星星", "Star", Star),
        new("heart", "爱心", "Heart", Heart),
        new("crown", "皇冠", "Crown", Crown),
        new("chest", "宝箱", "Treasure chest", Chest, 0.92f),
        new("bomb", "炸弹", "Bomb", Bomb),
    ];

    static readonly Dictionary<string, TileModelDef> ByPrefab = Kinds.ToDictionary(k => k.Prefab, StringComparer.Ordinal);

    /// <summary>All kinds, in catalogue order.</summary>
    public static IReadOnlyList<TileModelDef> All => Kinds;

    /// <summary>The kind named <paramref name="prefab"/> (exact, lower case), or false.</summary>
    public static bool TryGet(string prefab, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TileModelDef? def) =>
        ByPrefab.TryGetValue(prefab, out def);

    /// <summary>The kind named <paramref name="prefab"/>; throws <see cref="KeyNotFoundException"/> for an unknown name.</summary>
    public static TileModelDef Get(string prefab) =>
        ByPrefab.TryGetValue(prefab, out var def) ? def : throw new KeyNotFoundException($"no tile model \"{prefab}\"");

    static Color C(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
