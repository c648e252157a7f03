namespace Hoptail.Game.Audio.Synthesis;

/// <summary>One sound of a step pattern: its symbol, first step and length in steps.</summary>
public readonly record struct StepEvent(string Symbol, int StartStep, int LengthSteps);
