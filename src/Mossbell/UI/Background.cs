using System.Globalization;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;

namespace Mossbell.UI;

/// <summary>The garden's backdrop: the day sky or the night sky, as the player chose in the settings.</summary>
public sealed class Background : Component
{
    public const string DaySprite = Garden.SpriteNames.DayBackdrop;
    public const string NightSprite = "backdrop/night";

    // Far behind the floors and plants.
    public const int BackdropOrder = -100;

    /// <summary>The day backdrop of a world: the glasshouse of world 0 has the plain name, the others their own.</summary>
    public static string DaySpriteOf(int world) => world == 0 ? DaySprite : DaySprite + "/" + world.ToString(CultureInfo.InvariantCulture);

    public static string NightSpriteOf(int world) => world == 0 ? NightSprite : NightSprite + "/" + world.ToString(CultureInfo.InvariantCulture);

    public SceneObject day = null!;
    public SceneObject night = null!;

    /// <summary>Kept for the scene; nothing moves them.</summary>
    public SceneObject? dayClouds;
    public SceneObject? nightClouds;

    public static Background? Instance => Scene.Find<Background>();

    /// <summary>Builds the two backdrops under <paramref name="parent"/> (the camera, so that they follow the view).</summary>
    public static Background Create(Transform parent)
    {
        var obj = new SceneObject("Background", parent);
        var background = obj.AddComponent<Background>();
        // Each world has its own backdrop; the scene's driver is made before its camera.
        var world = Scene.Get<GamePlay>().worldIndex;
        background.day = Backdrop("Day", DaySpriteOf(world), obj);
        background.night = Backdrop("Night", NightSpriteOf(world), obj);

        // Chosen now as well as at start: the first frame of a new scene is drawn before it starts.
        background.ShowChosen();
        return background;
    }

    public void ShowDay()
    {
        day.SetActive(true);
        night.SetActive(false);
    }

    public void ShowNight()
    {
        day.SetActive(false);
        night.SetActive(true);
    }

    /// <summary>No backdrop at all (developer test mode).</summary>
    public void ShowFullBlack()
    {
        day.SetActive(false);
        night.SetActive(false);
    }

    /// <summary>No backdrop, the camera's clear colour instead (developer test mode).</summary>
    public void ShowWithColor(Color color)
    {
        ShowFullBlack();
        if (Camera.main is not null)
        {
            Camera.main.Background = color;
        }
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Start() => ShowChosen();

    private void ShowChosen()
    {
        if (Main.data.isNightMode)
        {
            ShowNight();
        }
        else
        {
            ShowDay();
        }
    }

    private static SceneObject Backdrop(string name, string sprite, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Order = BackdropOrder;
        return obj;
    }
}
