/*
 * Holds one console command; Run receives its argument as trimmed text.
 */
namespace Tapline.Engine.Services.Console;

public sealed record ConsoleCommand(string Name, string Description, ConsoleArgument Argument, Action<string> Run);
