using System.Text;
using Mossbell.Config;
using Mossbell.Platform;

namespace Mossbell.Tests.Config;

/// <summary>Fresh statics and an empty in-memory preference store, without a host; a fixed seed.</summary>
public abstract class FreshGame
{
    protected FreshGame()
    {
        StaticState.ResetAll();
        GameRandom.Seed(1234);
    }

    /// <summary>Takes a file as if it had just been downloaded.</summary>
    protected static void Receive(string json) => VantuJsonData.Receive(Encoding.UTF8.GetBytes(json));
}
