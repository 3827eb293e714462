using Mossbell.Platform;

namespace Mossbell.Garden;

// Stand-in until the top bar lands.
public sealed class TopBar : Component
{
    public static TopBar? Instance { get; private set; }

    public int progressUpdates;

    public void UpdateProgress() => progressUpdates++;

    protected internal override void Awake() => Instance = this;
}
