namespace Mossbell.Cli.Sim;

/// <summary>The game as it stood at one moment of a run.</summary>
public readonly record struct SimSample(TimeSpan At, int Level, double Oxygen, double IncomePerSecond, int KindsOwned, int Floors, int Worlds, int World, double AllWorldsIncomePerSecond);
