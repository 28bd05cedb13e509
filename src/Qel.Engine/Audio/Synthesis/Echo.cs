namespace Qel.Engine.Audio.Synthesis;

public sealed record Echo(double Delay, double Feedback, double Mix);
