using System.Numerics;
using System.Runtime.InteropServices;
using Mossbell.Core;
using Mossbell.Desktop;
using Mossbell.Desktop.Rendering;
using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.UI;
using Mossbell.Tests.Playthrough;
using Mossbell.UI;
using Raylib_cs;

namespace Mossbell.Tests.Desktop;

/// <summary>
/// Every label of the screens a player meets fits its box in the game's font, at the widest and the
/// narrowest play area: no text runs out of its button or over its neighbour.
/// </summary>
public sealed class LabelFitTests
{
    // The game's font as the window loads it, with no window: raylib's loader leaves the texture out.
    private static readonly Lazy<(FontMaker.Atlas Atlas, Font Font)?> GameFont = new(static () =>
        FontFinder.Find() is { } path && NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _) && FontMaker.Prepare(path) is { } atlas
            ? (atlas, atlas.Font(default))
            : null);

    // Every shown label that needs more room than its box gives, with what it needs and has.
    private static List<string> Overflowing(Font font)
    {
        var labels = new List<Text>();
        Engine.FindComponents(labels);
        var found = new List<string>();
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || label.text.Length == 0 || label.GetComponent<RectTransform>() is not { } rect || UiLayout.CanvasOf(label.Transform) is not { } canvas)
            {
                continue;
            }

            // A label that shrinks to fit is drawn as small as the window draws it.
            var has = UiLayout.ScreenRect(rect, Screen.Size).Width;
            var unit = TextDrawer.FitUnit(font, label.Runs, canvas.ScaleFactor(Screen.Size) * MathF.Abs(label.Transform.LossyScale.Y), has, label.ShrinkToFit);
            var needs = TextDrawer.Widest(font, label.Runs, unit);
            if (needs > has + 1f)
            {
                found.Add($"{label.SceneObject.Name} \"{label.text}\" needs {needs:0} px, has {has:0}");
            }
        }

        return found;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 1040)]
    public void EveryLabelOfTheGardenItsListAndItsPopupsFitsItsBox(int width, int height)
    {
        var font = GameFont.Value;
        Assert.SkipWhen(font is null, "no TrueType font or no raylib on this machine");
        using var player = new Player();
        Camera.ScreenSize = PlayArea.Of(new Vector2(width, height)).Size;
        var problems = new List<string>();
        void Look(string screen)
        {
            player.Wait(1);
            problems.AddRange(Overflowing(font.Value.Font).Select(p => screen + ": " + p));
        }

        Player.Own(PlantType.AfricanMilkTree, 30, Player.Place(0, 0));
        Main.data.crystals = 20;
        player.LevelUpTo(12);
        Look("garden");
        Main.data.levelValue = Main.data.levelValueMax;
        Look("garden, level up");

        player.OpenPlants();
        Player.Balance = 1e7;
        player.Tap(Player.Row(PlantType.AfricanMilkTree).buyButton.SceneObject);
        Look("plant list");
        player.Tap(Player.Panel.boosters.button.SceneObject);
        Look("boosters");
        player.Tap(Player.Panel.shop.button.SceneObject);
        Look("shop");
        player.CloseList();

        player.OpenReward();
        Look("level-up reward");
        player.Tap(Player.CollectButton);
        player.Tap(TopBar.Instance!.settings.SceneObject);
        Look("settings");
        player.Back();
        ExitPopup.Instance!.Show();
        Look("exit");
        player.Back();
        foreach (var popup in new[] { "christmas", "halloween", "valentine", "daily" })
        {
            RewardsDebugPopup.Follow(DebugPopup.OpenFrame, popup);
            Assert.True(Popup.isActive, popup);
            Look(popup);
            player.Back();
        }

        PlantMover.Instance!.Activate();
        Look("mover");
        ArchivedPlantsPopup.Instance!.Show();
        Look("stored plants");
        player.Back();
        PlantMover.Instance.Deactivate();

        player.ComeBack(TimeSpan.FromHours(3));
        Camera.ScreenSize = PlayArea.Of(new Vector2(width, height)).Size;
        Assert.True(Popup.isActive, "no welcome back");
        Look("welcome back");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    // The text, the box's width in pixels, whether it shrinks, and the pixels per unit it is drawn at (0: smaller, to the box).
    [InlineData("Level up!", 400f, true, 1.5f)]
    [InlineData("Level up!", 60f, false, 1.5f)]
    [InlineData("Level up!", 60f, true, 0f)]
    [InlineData("Level 1234\nup", 60f, true, 0f)]
    public void AShrinkingLabelTooWideForItsBoxIsDrawnAsWideAsTheBoxAndNoSmaller(string words, float box, bool shrink, float expected)
    {
        var font = GameFont.Value;
        Assert.SkipWhen(font is null, "no TrueType font or no raylib on this machine");
        var runs = RichText.Parse(words, 18, Mossbell.Platform.Color.White, false);
        var unit = TextDrawer.FitUnit(font.Value.Font, runs, 1.5f, box, shrink);
        if (expected > 0)
        {
            Assert.Equal(expected, unit);
        }
        else
        {
            Assert.True(unit < 1.5f);
            Assert.Equal(box, TextDrawer.Widest(font.Value.Font, runs, unit), 0.5f);
        }
    }
}
