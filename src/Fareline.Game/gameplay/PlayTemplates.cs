/*
 * Fills the host's template registry with factories that assemble the play scene's characters,
 * taxis, zones, fireworks and career levels. Register reads the cached content once and gives each
 * factory the records it needs; the scene objects themselves are put together when a factory runs.
 * Driver and passenger share CharacterBuilder and AddBody, then receive their own behaviours,
 * while taxis start from TaxiBuilder and gain customization, damage sound and recovery parts.
 * Other code reaches the results by path through Instantiate, so Register has to run before the
 * first such call.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Hosting;
using Fareline.Engine.Physics;
using Fareline.Engine.Rendering;
using Fareline.Engine.Audio;
using Fareline.Game.Common.Constants;
using Fareline.Game.Common.Sounds;
using Fareline.Game.Common;
using Fareline.Game.Content;
using Fareline.Game.Gameplay.Career;
using Fareline.Game.Gameplay.Celebration;
using Fareline.Game.Gameplay.Characters;
using Fareline.Game.Gameplay.Taxi;
using Fareline.Game.Gameplay.Zones;
using Fareline.Game.Garage;
using Fareline.Game.Services;
using Fareline.Platform.Traffic;


namespace Fareline.Game.Gameplay;

/// <summary>
/// The templates of the play scene: "Player" (the driver), "Passengers/Passenger_" + character number,
/// "Taxi/Taxi_" + roster index, the two zone markers and "CareerMode/Level_" + level.
/// </summary>
public sealed class PlayTemplates : ITemplateSet
{
    /// <summary>
    /// The position in each content list becomes the number in the template path, so reordering
    /// passengers, taxis or levels changes what a saved or stored index refers to.
    /// </summary>
    public void Register(GameContext context)
    {
        var content = PlayContentCache.For(context.Settings.ContentDirectory);
        var templates = context.Host.Templates;
        templates.Register(PlayTemplatePaths.Player, host => BuildDriver(host, content.Characters.Driver));
        for (int i = 0; i < content.Characters.Passengers.Count; i++)
        {
            var look = content.Characters.Passengers[i];
            templates.Register(PlayTemplatePaths.Passenger(i), host => BuildPassenger(host, look));
        }
        // Both clips are made once here and captured by the taxi factories, so the taxis share
        // them.
        var horn = SynthClips.Horn();
        var crash = SynthClips.Crash();
        for (int n = 0; n < content.Roster.Taxis.Count; n++)
        {
            // A for loop has one variable for all its rounds. A factory capturing n would see its
            // final value when it runs later: with 5 taxis, each would be built as index 5. The
            // copy gives each factory its own number.
            int index = n;
            var taxi = content.Roster.Taxis[n];
            templates.Register(PlayTemplatePaths.Taxi(n), host => BuildTaxi(host, index, taxi, content.Paints, horn, crash));
        }
        templates.Register(PlayTemplatePaths.PickUpZone, host => ZoneBuilder.Build(host, "PickUpZone", SceneTags.PickUpZone, ZoneColors.PickUp));
        templates.Register(PlayTemplatePaths.DropZone, host => ZoneBuilder.Build(host, "DropZone", SceneTags.DropZone, ZoneColors.Drop));
        templates.Register(PlayTemplatePaths.Fireworks, host =>
        {
            var show = host.CreateObject("FireWorks");
            show.AddComponent<Fireworks>();
            return show;
        });
        for (int level = 0; level < content.Career.Levels.Count; level++)
        {
            // Copied for the same reason as the taxi index; the path on the registration line can
            // use level directly because it is evaluated at once.
            int l = level;
            var record = content.Career.Levels[level];
            templates.Register(PlayTemplatePaths.CareerLevel(level), host => CareerLevelBuilder.Build(host, l, record, place => CareerPlaceOf(host, place, l)));
        }
    }

    public static SceneObject BuildDriver(GameHost host, CharacterLook look)
    {
        var driver = CharacterBuilder.Build(host, "Player", look);
        var parts = AddBody(driver, look);
        var boarding = driver.AddComponent<DriveVehicle>();
        // DriveVehicle gets the same body and collider that AddBody attached, so it can work on
        // them without searching the object.
        boarding.characterComponents = parts;
        driver.AddComponent<Player>();
        driver.AddComponent<CharacterLocomotion>();
        return driver;
    }

    /// <summary>
    /// Builds the waiting passenger with its later pedestrian parts already attached but disabled.
    /// They are recorded in the CharacterComponents, through which PedestrianRelease.Release finds
    /// and enables them at the drop, so a part left out of that record would stay off.
    /// </summary>
    public static SceneObject BuildPassenger(GameHost host, CharacterLook look)
    {
        var passenger = CharacterBuilder.Build(host, "Passenger " + look.Name, look);
        passenger.Tag = SceneTags.Passenger;
        var parts = AddBody(passenger, look);
        var sphere = passenger.AddComponent<SphereCollider>();
        // As a trigger the sphere reports overlaps without blocking anything; solid contact is
        // left to the capsule from AddBody. Release destroys the sphere.
        sphere.IsTrigger = true;
        sphere.Radius = 0.6f;
        sphere.Center = new Vector3(0f, 0.9f, 0f);
        parts.sphereCollider = sphere;
        // Switched on when the passenger is released as a pedestrian at the drop.
        var agent = passenger.AddComponent<PathAgent>();
        agent.Enabled = false;
        parts.agent = agent;
        var control = passenger.AddComponent<AICharacterControl>();
        // Needs the model child that CharacterBuilder is expected to create; a missing one throws
        // here.
        control.playerRoot = passenger.FindChild(CharacterBones.Model)!.Transform;
        control.Enabled = false;
        parts.aiCharacterControl = control;
        var removal = passenger.AddComponent<PedestrianRemoval>();
        removal.Enabled = false;
        parts.removal = removal;
        passenger.AddComponent<AudioSource>();
        var ai = passenger.AddComponent<PassengerAI>();
        ai.characterComponents = parts;
        passenger.AddComponent<CharacterLocomotion>();
        return passenger;
    }

    public static SceneObject BuildTaxi(GameHost host, int index, TaxiRecord taxi, PaintTable paints, AudioClip? horn = null, AudioClip? crash = null)
    {
        // The same paint goes to the builder and to the customization below, so both refer to one
        // body colour for this taxi index.
        var paint = TaxiPaints.Of(host).For(index, taxi.Look.BodyColor);
        // A tank never saved reads as empty: the menu's first run fills every taxi's.
        var car = TaxiBuilder.Build(host, index, taxi, host.Prefs.GetFloat(ComposedKeys.CarFuel(index)), horn, paint);
        var root = car.Object;
        // The taxi set-up applies the saved upgrades, suspension, cambers, paint and fuel whenever it activates.
        var customization = root.AddComponent<CarCustomization>();
        customization.LoadTuning(taxi.Tuning);
        customization.bodyColorMaterial = paint;
        // ToArray gives this taxi its own list of colours, apart from the shared content.
        customization.paintColors = paints.Colors.ToArray();
        customization.soundSource = car.SoundSource;
        var components = root.GetComponent<PlayerCarComponents>();
        // Without a clip the taxi still takes damage, but PlayerCarComponents plays no crash
        // sound.
        if (components != null) components.crashClip = crash;
        root.AddComponent<WheelBrakeSettings>();
        root.AddComponent<TaxiCarLink>();
        root.AddComponent<TaxiRecovery>();
        return root;
    }

    private static CharacterComponents AddBody(SceneObject character, CharacterLook look)
    {
        var body = character.AddComponent<PhysicsBody>();
        body.Mass = 70f;
        // Locking X and Z keeps the character from tipping over in a collision while it can still
        // turn about the vertical axis.
        body.FrozenRotation = RotationAxes.X | RotationAxes.Z;
        body.Friction = 0.2f;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.28f * look.Girth;
        capsule.Height = look.Height;
        // Centring at half the height puts the capsule's bottom at the object's origin: a height
        // of 1.8 gives a centre at 0.9 and a span from 0 to 1.8.
        capsule.Center = new Vector3(0f, look.Height / 2f, 0f);
        return new CharacterComponents { body = body, collider = capsule };
    }

    /// <summary>
    /// Looks up a level's pose when the level is built, not at registration, because the lists
    /// belong to the play scene's manager. Gives null when there is no manager or the list is too
    /// short: level 3 needs at least four entries.
    /// </summary>
    private static SpawnPose? CareerPlaceOf(GameHost host, CareerPlace place, int level)
    {
        var manager = Game_Manager.instance(host);
        if (manager == null) return null;
        var list = place switch
        {
            CareerPlace.Pickup => manager.newPickUpCareerLocations,
            CareerPlace.Drop => manager.newDropCareerLocations,
            _ => manager.carSpawningCareerLocations,
        };
        return level < list.Count ? list[level] : null;
    }
}
