namespace TovoGame;

/// <summary>
/// Hooks the player's needs into a world: follow cameras stop at walls (a sphere cast that looks past the
/// player's own bodies, the monsters and the coins, and through triggers), a drag that starts on a widget
/// never turns the view, and the game's input actions are bound.
/// </summary>
public static class PlayerWorldSetup
{
    public static void Install(World world)
    {
        var physics = PhysicsWorld.Of(world);
        physics.SetLayerName(PlayerCharacterBuilder.PlayerLayer, PlayerCharacterBuilder.PlayerLayerName);
        // A monster walking up behind the runner or a coin flying off one never pulls the camera in.
        var solids = LayerMask.Everything.Without(PlayerCharacterBuilder.PlayerLayer)
            .Without(FightLayers.Enemy).Without(FightLayers.Coin);
        CameraService.Of(world).Obstruction = (from, to, radius) =>
        {
            var way = to - from;
            var length = way.Length();
            if (length < 1e-5f) return null;
            return physics.SphereCast(from, radius, way / length, out var hit, length, solids, includeTriggers: false)
                ? hit.Distance
                : null;
        };
        var actions = InputActions.Of(world);
        actions.PointerOverUi = () => world.GetService<UiInput>()?.IsPointerOverUi ?? false;
        GameActions.Bind(actions);
    }
}
