/*
 * Severity stored with each Log entry; its member name, upper-cased, prefixes the echoed line.
 */
namespace Brightmoor.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
