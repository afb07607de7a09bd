/*
 * Goes through the maps from PlayerInputActions.Create and looks up each action's handler on
 * KorrinInputs by reflection. It needs neither host nor scene, since only names and signatures are
 * compared.
 */
using System.Reflection;
using Engine;
using Game.Player;

namespace Game.Tests.Player;

/// <summary>The player input hands each action to its receiver's On-method; a misspelled one would be dropped in silence.</summary>
public class InputHandlerTests
{
    [Fact]
    public void Every_action_of_every_map_finds_its_handler_on_the_receiver()
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var missing = new List<string>();
        int actions = 0;
        foreach (var map in PlayerInputActions.Create().actionMaps)
            foreach (var action in map.actions)
            {
                actions++;
                var name = "On" + action.name;
                // A handler may take an InputValue or nothing; one with other parameters counts as
                // missing, as does one that returns a value.
                var handler = typeof(KorrinInputs).GetMethod(name, flags, [typeof(InputValue)])
                    ?? typeof(KorrinInputs).GetMethod(name, flags, Type.EmptyTypes);
                if (handler is null || handler.ReturnType != typeof(void)) missing.Add(map.name + "/" + action.name);
            }
        Assert.Empty(missing);
        // Without any actions the missing list would be empty too and the test would pass without
        // checking anything.
        Assert.True(actions > 10, actions + " actions");
    }
}
