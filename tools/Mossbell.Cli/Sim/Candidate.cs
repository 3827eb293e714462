namespace Mossbell.Cli.Sim;

/// <summary>Something the bot could buy: what it costs, what it adds to the income, and the tap that buys it.</summary>
public sealed record Candidate(string Name, double Cost, double Gain, Action Buy)
{
    /// <summary>Oxygen per second gained per oxygen spent.</summary>
    public double Payback => Cost <= 0 ? double.PositiveInfinity : Gain / Cost;
}
