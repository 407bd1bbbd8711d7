/*
 * Checks how configuration rows are read from JSON: fields missing from the text keep their class
 * defaults, vectors use x, y and z properties, and integer grids become rectangular arrays. Small
 * inline texts go through ConfigJson, so no shipped table is involved.
 */
using System.Numerics;
using TriPile.Data.Config;

namespace TriPile.Tests.Game.Data.Config;

public class ConfigRecordTests
{
    [Fact]
    public void ModelsKeepTheirDefaultsAndVectorsReadAsXyz()
    {
        var models = ConfigJson.Deserialize<Dictionary<string, cfgModel>>(
            """{"12": {"id": 5, "prefab": "pear", "pointAngle": {"x": 70, "z": -5}}, "3": {"type": 3}}""")!;

        var pear = models["12"];
        Assert.Equal((-2.55f, 3f, -4.5f), (pear.pointPos.X, pear.pointPos.Y, pear.pointPos.Z));
        Assert.Equal(0.8f, pear.pointScale);
        // The text gives no y, so that component reads as 0.
        Assert.Equal(new Vector3(70, 0, -5), pear.pointAngle);
        Assert.Equal((1f, Vector3.Zero), (pear.unlockScale, pear.unlockAngle));
        Assert.Equal("Sketch/pear", pear.sFile);
        Assert.Equal(ModelType.Bomb, models["3"].type);
        // Spaces and newlines are stripped first, so the check does not depend on how the
        // serializer lays out its output.
        Assert.Contains("\"pointPos\":{\"x\":-2.55,\"y\":3,\"z\":-4.5}", ConfigJson.Serialize(pear).Replace(" ", "").Replace("\n", ""));
    }

    [Fact]
    public void IntGridsReadRowsAndPadShortOnes()
    {
        var row = ConfigJson.Deserialize<cfgStarRankingActivityReward>(
            """{"grading": 2, "condition": [1, 3], "reward": [[0, 300], [23], [21, 4]]}""")!;

        // The one-value row [23] is filled up with 0 to the grid's width of two. A flat list where
        // rows are expected is refused below.
        Assert.Equal(new[,] { { 0, 300 }, { 23, 0 }, { 21, 4 } }, row.reward);
        Assert.Equal([1, 3], row.condition);
        Assert.Throws<System.Text.Json.JsonException>(() => ConfigJson.Deserialize<cfgRoadToRichesReward>("""{"reward": [1, 2]}"""));
    }
}
