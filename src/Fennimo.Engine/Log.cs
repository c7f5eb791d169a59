/*
 * Ranks severities in ascending order, so Error compares highest.
 */
namespace Fennimo.Engine;

public enum LogLevel { Info, Warning, Error }
