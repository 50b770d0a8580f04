namespace Tapline.Engine.Services.Device;

/// <summary>The platform's games service: sign-in and leaderboards.</summary>
public interface IGamesService
{
    bool IsSignedIn { get; }

    /// <summary>Signs the local player in; the answer comes on a later frame.</summary>
    void SignIn(Action<bool> answered);

    void ShowLeaderboard();
}
