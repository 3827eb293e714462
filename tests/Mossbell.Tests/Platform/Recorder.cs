using Mossbell.Platform;
using Mossbell.Platform.Events;

namespace Mossbell.Tests.Platform;

/// <summary>
/// Writes every lifecycle call and pointer event it receives into its game's log, prefixed by its object's
/// name. The log belongs to the runtime: test classes running side by side each read their own.
/// </summary>
public sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static List<string> Log => Runtime.State<Lines>().All;

    public bool LogUpdates { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Write("down");

    public void OnPointerUp(PointerEventData eventData) => Write("up");

    public void OnPointerClick(PointerEventData eventData) => Write("click");

    public void OnBeginDrag(PointerEventData eventData) => Write("begin");

    public void OnDrag(PointerEventData eventData) => Write("drag");

    public void OnEndDrag(PointerEventData eventData) => Write("end");

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start() => Write("Start");

    protected override void Update()
    {
        if (LogUpdates)
        {
            Write("Update");
        }
    }

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    private void Write(string what) => Log.Add(SceneObject.Name + "." + what);

    /// <summary>The log of one game.</summary>
    internal sealed class Lines
    {
        public readonly List<string> All = new();
    }
}
