namespace Mossbell.Cli.Sim;

/// <summary>How the bot player spends its oxygen.</summary>
public enum Strategy
{
    /// <summary>The cheapest useful purchase first, as soon as it is affordable.</summary>
    Greedy,

    /// <summary>The purchase with the most oxygen per second gained per oxygen spent, waiting for it if need be.</summary>
    Payback,

    /// <summary>Comes back every few hours, collects what the garden earned, buys greedily and leaves.</summary>
    Idle,
}
