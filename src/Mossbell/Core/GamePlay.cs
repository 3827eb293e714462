using Mossbell.Garden;
using Mossbell.Plants;
using Mossbell.Platform;
using Mossbell.Platform.Events;
using Mossbell.UI;

namespace Mossbell.Core;

/// <summary>The world scene's driver: one per world scene.</summary>
public sealed class GamePlay : Component
{
    /// <summary>The mutable values of GamePlay, one set per running game.</summary>
    internal sealed class GamePlayState
    {
        public PlantData? plantToPlace;
    }

    private static GamePlayState S => Runtime.State<GamePlayState>();

    /// <summary>The crystal counter joins the top bar from this level on.</summary>
    public const int CrystalsBarLevel = 10;

    /// <summary>The world scene on screen.</summary>
    public static GamePlay? Instance => Scene.Find<GamePlay>();

    /// <summary>The record waiting to be placed on a free place.</summary>
    public static PlantData? plantToPlace { get => S.plantToPlace; set => S.plantToPlace = value; }

    /// <summary>The world this scene shows (0, 1, 2).</summary>
    public int worldIndex;

    /// <summary>This world's catalogue list, copied at start.</summary>
    public List<PlantInfo> plantInfos = new();

    /// <summary>Builds a live plant.</summary>
    public Func<SceneObject>? plantTemplate;

    /// <summary>The bottom banner area, shown when room is made for a screen notch.</summary>
    public SceneObject? banner;

    public SceneObject? topBar_NoCrystals;
    public SceneObject? topBar_Crystals;

    /// <summary>The top bar without crystals below level 10, the one with crystals from then on.</summary>
    public static void SwitchTopBars()
    {
        if (Instance is null)
        {
            return;
        }

        var withCrystals = Main.data.level >= CrystalsBarLevel;
        Instance.topBar_NoCrystals?.SetActive(!withCrystals);
        Instance.topBar_Crystals?.SetActive(withCrystals);
    }

    protected override void Awake() => Scene.Register(this);

    protected override void Start()
    {
        SwitchTopBars();
        plantInfos = PlantInfoManager.GetPlantInfos(worldIndex) ?? new List<PlantInfo>();
    }

    protected override void Update()
    {
        Scene.Get<BubbleBar>().UpdateLabel();
        Scene.Get<FloorBase>().OnUpdate();
        Scene.Get<List>().CheckAll();
        if (Input.GetKey(KeyCode.Escape))
        {
            AndroidBackButtonHandler.HandleLastEvent();
        }
    }
}
