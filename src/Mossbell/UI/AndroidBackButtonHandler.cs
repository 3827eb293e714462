using Mossbell.Platform;

namespace Mossbell.UI;

// Stand-in until the back-key stack lands: the action a handler runs on the back key while enabled.
public sealed class AndroidBackButtonHandler : Component
{
    public Action? action;
}
