using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;
using Mossbell.Platform.UI;
using Mossbell.UI;

namespace Mossbell.Garden;

/// <summary>The archive list: one row per stored plant of the world, each with a button that puts it back.</summary>
public sealed class ArchivedPlantsPopup : Popup
{
    public const float ContentMargin = 10f;

    public Func<SceneObject> rowTemplate = ArchivedPlantsTemplate.Row;
    public ScrollView scrollRect = null!;
    public List<ArchivedPlantButton> buttons = new();

    /// <summary>Said while the archive is empty.</summary>
    public SceneObject? emptyLabel;

    /// <summary>Row r sits at <see cref="originY"/> + <see cref="deltaY"/> * r, measured upward from the content's top.</summary>
    public float originY = -7.5f;
    public float deltaY = -50f;

    public static ArchivedPlantsPopup? Instance => Scene.Find<ArchivedPlantsPopup>();

    private RectTransform Content => scrollRect.Content!;

    public override void Show()
    {
        UpdateButtons();
        base.Show();
    }

    /// <summary>The close control: no plant is waiting to be placed any more.</summary>
    public void Close()
    {
        Scene.Get<FloorBase>().HidePlaceHolders();
        Hide();
    }

    public void UpdateButtons()
    {
        foreach (var row in buttons)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        buttons.Clear();
        foreach (var copies in Main.data.currentWorld.plants.Values)
        {
            foreach (var record in copies)
            {
                if (record.IsArchived)
                {
                    AddRow(record, buttons.Count);
                }
            }
        }

        Content.SizeDelta = Content.SizeDelta with { Y = (-deltaY * buttons.Count) + ContentMargin };
        emptyLabel?.SetActive(buttons.Count == 0);
    }

    /// <summary>Hides the rows that are out of sight.</summary>
    public void DidScroll(Vector2 position)
    {
        var height = PlantListSection.ViewHeight(scrollRect);
        foreach (var row in buttons)
        {
            var y = -(Content.AnchoredPosition.Y + row.GetComponent<RectTransform>()!.AnchoredPosition.Y);
            row.SceneObject.SetActive(PlantListSection.InSight(y, height));
        }
    }

    protected override void Awake() => Scene.Register(this);

    private void AddRow(PlantData record, int row)
    {
        var obj = SceneObject.Instantiate(rowTemplate, Content.Transform);
        obj.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -(originY + (deltaY * row)));
        var button = obj.GetComponent<ArchivedPlantButton>()!;
        button.SetData(record);
        buttons.Add(button);
    }
}
