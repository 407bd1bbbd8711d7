/*
 * Lays out the reward chest as named picture nodes under one root that carries the skeleton and
 * the ChestRig that initializes it. The clips and skins in ChestSkeleton reach the parts by path,
 * so node names and nesting here must match the paths there.
 */
using TriPile.Engine.Animation;
using TriPile.Engine.Resources;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>"Chests/Chest": the reward chest's parts (red by default) on a skeleton; the reward dialog sets its skin.</summary>
internal sealed class ChestTemplate : UiTemplate
{
    public override string Path => ChestSkeleton.PathName;

    /// <summary>
    /// The lid pivots on its bottom edge at LidRest, so clip rotations swing it about the hinge,
    /// and the lock nested in it moves along as "lid/lock".
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Node("Chest").Size(480, 440).Add<SkeletonAnimation>().Add<ChestRig>().Children(
            Part("glow", "Chests/chest_glow", 480, 480).At(0, 60).Scale(0.2f).Hidden(),
            Part("inside", "Chests/chest_inside", 280, 70).At(0, 5),
            Part("body", ChestSkeleton.Picture("red", "body"), 300, 190).At(0, -95),
            Part("lid", ChestSkeleton.Picture("red", "lid"), 320, 150).Pivot(0.5f, 0).At(0, ChestSkeleton.LidRest.Y).Children(
                Part("lock", "Chests/chest_lock", 96, 110).At(0, 22)));

    static UiSpec Part(string name, string picture, float w, float h) =>
        Ui.Node(name).Size(w, h).Add<Image>(img =>
        {
            img.Sprite = Assets.LoadSprite(picture);
            img.RaycastTarget = false;
        });

    /// <summary>The gallery shows the chest half-way through its opening.</summary>
    public override void ShowSample()
    {
        var chest = UI.Screens.SceneMgr.AddTopNode<SkeletonAnimation>(Path);
        chest?.AnimationState.SetAnimation(0, ChestSkeleton.Open, false);
    }

    /// <summary>
    /// At 0.5 s of the 0.7 s Open clip the lid is just past its 0.45 s peak (y 72 + 10 = 82, 14
    /// degrees) and settling.
    /// </summary>
    public override float SampleSeconds => 0.5f;
}
