using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Ending.PrizeField;

/// <summary>
/// Builds the scene's <see cref="FinishManager"/> with its high-score sign: a gold "BEST" banner on two posts,
/// built at scale 3 (the size it takes when a new best is reached), which the runner passes under.
/// </summary>
public static class HighScoreSignBuilder
{
    /// <summary>
    /// The finish manager and its sign, placed at <paramref name="signAt"/>; put it out of sight (beyond the end of the
    /// track), since the sign stays there when the stored best row is not in this level's field.
    /// </summary>
    public static FinishManager Build(Scene scene, Vector3 signAt)
    {
        FinishManager? finish = null;
        scene.Build(() =>
        {
            var go = scene.CreateObject("FinishManager");
            finish = go.AddComponent<FinishManager>();
            finish.highScoreSign = BuildSign(scene, signAt);
            finish.celebration = BuildCelebration(finish.highScoreSign);
        });
        return finish!;
    }

    static GameObject BuildSign(Scene scene, Vector3 at)
    {
        var sign = scene.CreateObject("HighScoreSign");
        sign.transform.position = at;
        sign.transform.localScale = new Vector3(FinishManager.NewBestScale);
        // In the sign's own units: the board floats 0.9 (2.7 in the world) above the sign's foot.
        Parts.Shape(sign, "Board", Mesh.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(1.3f, 0.3f, 0.04f), Palette.SignBoard);
        Parts.Shape(sign, "PostLeft", Mesh.Cylinder, new Vector3(-0.6f, 0.45f, 0.03f), new Vector3(0.04f, 0.9f, 0.04f), Palette.SignPost);
        Parts.Shape(sign, "PostRight", Mesh.Cylinder, new Vector3(0.6f, 0.45f, 0.03f), new Vector3(0.04f, 0.9f, 0.04f), Palette.SignPost);
        var text = Parts.Text(sign, "Number", new Vector3(0f, 0.9f, -0.03f), 0.14f, Palette.NumberOutline);
        text.gameObject.name = "Label";
        text.text = "BEST";
        return sign;
    }

    /// <summary>"NEW BEST!" over the board (hidden until it pops) and a burst of gold from it, both riding on the sign.</summary>
    static NewBestCelebration BuildCelebration(GameObject sign)
    {
        var word = Parts.Text(sign, "NewBestWord", new Vector3(0f, 1.4f, -0.03f), 0.22f, Palette.NumberOutline);
        word.text = "NEW BEST!";
        word.color = Palette.Gold;
        word.billboard = true;
        var celebration = sign.AddComponent<NewBestCelebration>();
        celebration.word = word.transform;
        celebration.burst = Parts.Burst(sign, new Vector3(0f, 0.9f, -0.05f), Palette.Gold, Palette.ConfettiYellow);
        return celebration;
    }
}
