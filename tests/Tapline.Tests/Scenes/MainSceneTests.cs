/*
 * Loads the start-up scene twice on one host and checks that the long-lived services exist once
 * while the play counter rises with each load. The services are reached through their static ins
 * fields, which must survive the scene change.
 */
using Tapline.Data;
using Tapline.Engine.Scenes;
using Tapline.Scenes;
using Tapline.Testing;

namespace Tapline.Tests.Scenes;

public sealed class MainSceneTests
{
    [Fact]
    public void The_start_up_scene_brings_the_run_services_and_the_catalogue_once()
    {
        using var host = new TestHost();
        GameScenes.RegisterAll(host.Host);
        host.Host.Scenes.LoadNow(GameScenes.Main);
        host.RunFrames(3);

        Assert.True(LevelController.ins.Alive());
        Assert.True(RemoteConfig.ins.Alive());
        Assert.True(GameStatic.ins.Alive());
        Assert.Equal(23, GameStatic.ins!.songData!.listSong.Count);
        Assert.True(GameStatic.isSongUnlock("tutorial"));
        Assert.Equal(1, PlayCounter.GetGamePlayCount());

        // Kept from before the reload, so the check below can tell the surviving controller from a
        // recreated one.
        var level = LevelController.ins;
        SceneManager.Load(GameScenes.Main);
        host.RunFrames(3);
        Assert.Same(level, LevelController.ins);
        Assert.Equal(1, SceneObject.Count<LevelController>());
        Assert.Equal(1, SceneObject.Count<RemoteConfig>());
        Assert.Equal(1, SceneObject.Count<GameStatic>());
        Assert.Equal(2, PlayCounter.GetGamePlayCount());
    }
}
