/*
 * Sets the levels by which sinks can sort log lines.
 */
namespace Corvane.Engine.Logging;

public enum LogLevel { Info, Warning, Error }
