namespace Lanternfall.Game.Startup;

/// <summary>Receives one error, warning or crash report as text.</summary>
public delegate void ErrorReportHandler(string errorReport);
