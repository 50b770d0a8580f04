/*
 * Checks how CommonUtils.HasAnimatorParameter looks up names, using a controller parsed from JSON
 * text, and what it answers when the animator or its controller is absent.
 */
using Tapline.Core;
using Tapline.Engine.Animation;
using Tapline.Engine.Scenes;
using Tapline.Testing;

namespace Tapline.Tests.Core;

public sealed class AnimatorParameterTests
{
    /// <summary>
    /// One trigger and one float show that the lookup does not depend on the parameter type. The
    /// state has no frames, since only the names matter here.
    /// </summary>
    private const string Controller = """
    {
      "defaultState": "Idle",
      "parameters": [ { "name": "Sing0", "type": "trigger" }, { "name": "IdleSpeed", "type": "float", "default": 1 } ],
      "states": [ { "name": "Idle", "frames": [], "fps": 8, "loop": true } ]
    }
    """;

    [Theory]
    [InlineData("Sing0", true)]
    [InlineData("IdleSpeed", true)]
    [InlineData("sing0", false)] // names are compared exactly
    [InlineData("Sing1", false)]
    [InlineData("", false)]
    public void A_parameter_is_found_only_by_its_exact_name(string name, bool expected)
    {
        using var host = new TestHost();
        var animator = new SceneObject("character").AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse("test", Controller, null);
        Assert.Equal(expected, CommonUtils.HasAnimatorParameter(name, animator));
    }

    [Fact]
    public void No_animator_or_no_controller_has_no_parameters()
    {
        using var host = new TestHost();
        Assert.False(CommonUtils.HasAnimatorParameter("Sing0", null));
        // This animator exists but was never given a controller, so the lookup has to cope with
        // both gaps separately.
        Assert.False(CommonUtils.HasAnimatorParameter("Sing0", new SceneObject("bare").AddComponent<Animator>()));
    }
}
