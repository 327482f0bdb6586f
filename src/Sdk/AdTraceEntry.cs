namespace Ledgerun.Sdk;

/// <summary>One request the game made of the simulated services, at the services' real time.</summary>
public readonly record struct AdTraceEntry(double Time, string Kind, string UnitId);
