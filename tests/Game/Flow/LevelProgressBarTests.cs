/*
 * Checks how far the progress bar fills as the runner moves along z from its start to the level's
 * end.
 */
using System.Numerics;
using Handfire.Game.Flow;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;
using Handfire.Tests.Support;

namespace Handfire.Tests.Game.Flow;

public class LevelProgressBarTests
{
    /// <summary>
    /// The fill is (runnerZ - startZ) / (endZ - startZ), held between 0 and 1: from 10 to 30, a
    /// runner at 15 gives 5 / 20 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 10f, 0f)]
    [InlineData(10f, 30f, 15f, 0.25f)]
    [InlineData(10f, 30f, 25f, 0.75f)]
    [InlineData(10f, 30f, 40f, 1f)]
    [InlineData(10f, 30f, 4f, 0f)]
    [InlineData(-20f, 20f, 0f, 0.5f)]
    [InlineData(30f, 30f, 30f, 1f)]   // a runner that starts on the end has nothing left to run
    [InlineData(40f, 30f, 40f, 1f)]
    public void TheBarFillsWithTheShareOfTheWayFromWhereTheRunnerStartedToTheEnd(float startZ, float endZ, float runnerZ, float filled)
    {
        Transform? runner = null;
        Image? fill = null;
        var game = new GameHarness(scene =>
        {
            runner = scene.CreateObject("Runner").transform;
            runner.position = new Vector3(2f, 0f, startZ);
            var bar = scene.CreateObject("Bar").AddComponent<LevelProgressBar>();
            fill = scene.CreateObject("Fill").AddComponent<Image>();
            (bar.runner, bar.fill, bar.endZ) = (runner, fill, endZ);
        });
        // This step lets the bar take the runner's start position; moving the runner earlier would
        // shift the start.
        game.Step();
        // The x position changes too, from 2 to -1, and must not affect the fill.
        runner!.position = new Vector3(-1f, 0f, runnerZ);
        game.Step();
        Assert.Equal(filled, fill!.fillAmount, 4);
    }
}
