/*
 * Severity of a log line, from which Log.Write picks tag and console stream.
 */
namespace Kavronik.Engine;

public enum LogLevel { Info, Warning, Error }
