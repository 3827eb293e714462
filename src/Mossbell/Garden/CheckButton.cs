using Mossbell.Platform;

namespace Mossbell.Garden;

/// <summary>A row button of the shop list: its section refreshes it through <see cref="Check"/>.</summary>
public class CheckButton : Component
{
    public virtual void Check()
    {
    }
}
