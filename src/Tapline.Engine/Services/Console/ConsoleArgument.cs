namespace Tapline.Engine.Services.Console;

/// <summary>What a console command takes after its name.</summary>
public enum ConsoleArgument { None, Int, String }
