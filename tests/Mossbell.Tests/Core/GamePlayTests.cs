/*
 * Checks the play scene inside a running CoreGame: which of two top bars shows at a level, that
 * the scene's plant list is a copy of the catalogue's, and how a narrow screen alters the camera
 * and the canvas scaler. xUnit builds the class anew for each test, so the game is up before
 * GamePlay.Instance is read, and Dispose ends it afterwards.
 */
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Core;

public sealed class GamePlayTests : IDisposable
{
    private readonly CoreGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(40, true)]
    public void TheTopBarWithCrystalsShowsFromLevelTen(int level, bool withCrystals)
    {
        var gamePlay = GamePlay.Instance!;
        gamePlay.topBar_NoCrystals = new SceneObject("Top Bar");
        gamePlay.topBar_Crystals = new SceneObject("Top Bar Crystals");
        CoreGame.Data.level = level;

        // The switch reads the level from CoreGame.Data, so the level and both bars must be in
        // place before this call.
        GamePlay.SwitchTopBars();

        Assert.Equal(!withCrystals, gamePlay.topBar_NoCrystals.ActiveSelf);
        Assert.Equal(withCrystals, gamePlay.topBar_Crystals.ActiveSelf);
    }

    [Fact]
    public void TheWorldSceneCopiesItsCatalogueList()
    {
        var gamePlay = GamePlay.Instance!;
        Assert.Equal(0, gamePlay.worldIndex);
        Assert.NotEmpty(gamePlay.plantInfos);
        gamePlay.plantInfos.Clear();
        Assert.NotEmpty(Mossbell.Plants.PlantInfoManager.GetPlantInfos(0)!);
    }

    [Theory]
    [InlineData(0.75f, 1f, 0f)]
    [InlineData(0.5625f, 1f, 0f)]
    [InlineData(9f / 19.5f, 1.21875f, 0.820513f)]
    public void NarrowScreensWidenTheView(float aspect, float sizeFactor, float match)
    {
        // With height 1000 the width gives the aspect. For 9/19.5 = 0.461538 the size grows by
        // 0.5625/0.461538 = 1.21875, and the match is the inverse, 0.820513; from 0.5625 up
        // nothing changes.
        Camera.ScreenSize = new System.Numerics.Vector2(aspect * 1000, 1000);
        var obj = new SceneObject("View");
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        var fix = obj.AddComponent<CameraFix>();
        fix.scaler = new SceneObject("Canvas").AddComponent<Canvas>();

        game.Host.Frames(1);

        Assert.Equal(5 * sizeFactor, camera.OrthographicSize, 4);
        Assert.Equal(match, fix.scaler.MatchWidthOrHeight, 4);
    }
}
