using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.Services.Device;

/// <summary>There is no games service on the desktop: sign-in always answers false.</summary>
public sealed class OfflineGamesService(DeferredCalls later) : IGamesService
{
    public bool IsSignedIn => false;

    public void SignIn(Action<bool> answered)
    {
        Log.Info("GamesService", "no games service on this platform; sign-in fails");
        later.Post(() => answered(false), "sign-in answer");
    }

    public void ShowLeaderboard() => Log.Info("GamesService", "no leaderboard on this platform");
}
