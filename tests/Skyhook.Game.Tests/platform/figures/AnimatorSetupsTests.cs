/*
 * Pins the state names, layers and parameter kinds that the animator setups must offer. Each setup
 * comes from a factory method and is searched by name, so renaming a state or moving it to another
 * layer fails here.
 */
using Skyhook.Engine.Animation;

namespace Skyhook.Game.Tests.Platform.Figures;

public sealed class AnimatorSetupsTests
{
    [Theory]
    [InlineData("Hook", 0)]
    [InlineData("MMAKICK", 0)]
    [InlineData("Climb", 0)]
    [InlineData("Swim", 0)]
    [InlineData("Punch3", 1)]
    [InlineData("Aim", 1)]
    [InlineData("balanceo", 7)]
    [InlineData("swing2h", 7)]
    [InlineData("swing2h 0", 7)]
    [InlineData("Recoilbalanceo", 7)]
    [InlineData("Balanceoff", 7)]
    public void The_hero_setup_has_the_states_the_game_plays_on_their_layers(string state, int layer)
    {
        AnimatorSetup setup = AnimatorSetups.Hero();
        // The whole setup is frozen before the search, so a Freeze that throws fails the case as
        // well.
        setup.Freeze();
        Assert.Equal(layer, setup.FindLayerOf(state));
    }

    [Theory]
    [InlineData("Hooking", ParameterKind.Bool)]
    [InlineData("IsAiming", ParameterKind.Bool)]
    [InlineData("telas", ParameterKind.Int)]
    [InlineData("Blend", ParameterKind.Float)]
    public void The_hero_setup_has_the_parameters_the_game_sets(string name, ParameterKind kind)
    {
        // A missing parameter fails too, because reading Kind from a null result throws.
        Assert.Equal(kind, AnimatorSetups.Hero().Parameters.Find(name)!.Kind);
    }

    [Fact]
    public void The_prop_and_unit_setups_are_complete()
    {
        // This loop has no assertion: a setup passes if Freeze returns without throwing.
        foreach (AnimatorSetup setup in new[] { AnimatorSetups.Unit(), AnimatorSetups.Walker(), AnimatorSetups.Safebox(), AnimatorSetups.QuickSelect(), AnimatorSetups.MapLocator() })
            setup.Freeze();
        Assert.Equal(0, AnimatorSetups.QuickSelect().FindLayerOf("QuickSelect_Opening"));
        Assert.Equal(0, AnimatorSetups.QuickSelect().FindLayerOf("QuickSelect_Closing"));
        Assert.Equal(ParameterKind.Bool, AnimatorSetups.Safebox().Parameters.Find("open")!.Kind);
        Assert.Equal(ParameterKind.Trigger, AnimatorSetups.MapLocator().Parameters.Find("LocatingPlayer")!.Kind);
    }
}
