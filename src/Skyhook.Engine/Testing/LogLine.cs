/*
 * Pairs a message with its level, compared by value.
 */
using Skyhook.Engine.Services;

namespace Skyhook.Engine.Testing;

public readonly record struct LogLine(LogLevel Level, string Message);
