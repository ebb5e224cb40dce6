/*
 * Turns each wheel's contact with the ground into impulses on the car's body, and adds anti-roll,
 * air drag and self-righting. In a fixed step, StepWheel runs for every wheel and only stores its
 * impulses on the wheel; ApplyWheelPush then applies them. The anti-roll step must follow, as it
 * reads the compressions just stored. IsGrounded, LastCompression and SpinAngle carry over from
 * step to step on the wheel, as overturnedFor does on the car.
 */
using System.Numerics;
using Fareline.Engine.Core;
using Fareline.Engine.Physics;

namespace Fareline.Platform.Vehicle;

// The chassis side of the car: each wheel's suspension ray, spring, damper and tyre grip, the
// anti-roll bars, air drag, and righting a car that lies on its side or roof.
public sealed partial class CarController
{
    /// <summary>
    /// Expects the wheel's torques and steer angle to be set already for this step. The share is
    /// the body's mass divided by the wheel count, so share times speed over dt is the force that
    /// stops this wheel's part of the car in one step.
    /// </summary>
    private void StepWheel(PhysicsWorld world, PhysicsBody body, CarWheel wheel, Vector3 position, Quaternion rotation, Vector3 up, Vector3 forward, float share, bool handBrake, float dt)
    {
        float radius = MathF.Max(wheel.Radius, 0.05f);
        float travel = MathF.Max(wheel.SuspensionDistance, 0.05f);
        var mount = position + Vector3.Transform(wheel.Mount, rotation);
        float springLength = travel;
        if (!world.RayCast(mount, -up, travel + radius, out var hit, ignore: body))
        {
            wheel.IsGrounded = false;
            wheel.Compression = 0f;
            wheel.LastCompression = 0f;
            wheel.Load = 0f;
            wheel.IsLocked = false;
            wheel.SlipAngle = 0f;
            wheel.AngularVelocity += wheel.MotorTorque / 20f * dt;
            // These factors act once per step and are not scaled by dt, so another step length
            // changes how fast a wheel in the air spins down.
            wheel.AngularVelocity *= wheel.BrakeTorque > 0f ? 0.8f : 0.99f;
            PlaceWheel(wheel, springLength, dt);
            return;
        }

        // With radius 0.34 and travel 0.2, a hit at 0.44 leaves a spring of 0.1 and a compression
        // of 0.1; a hit at 0.3 clamps the spring to 0, and the bump stop takes the remaining 0.04.
        springLength = MathF.Max(hit.Distance - radius, 0f);
        float compression = travel - springLength;
        // A wheel that was off the ground (or has just been made) has no last compression to measure a
        // speed against: reading it as 0 made the damper kick the body off the ground at a spawn.
        float compressionSpeed = wheel.IsGrounded ? (compression - wheel.LastCompression) / dt : 0f;
        wheel.LastCompression = compression;
        float load = wheel.Spring * compression + wheel.Damper * compressionSpeed;
        // Bottoming out: a stiff bump stop rather than sinking through.
        if (hit.Distance < radius) load += wheel.Spring * 10f * (radius - hit.Distance);
        // A fast rebound can make the damper term outweigh the spring; the ground can push the car
        // but not pull it down.
        load = MathF.Max(load, 0f);
        wheel.IsGrounded = true;
        wheel.Compression = compression;
        wheel.Load = load;
        wheel.ContactPoint = hit.Point;
        wheel.ContactNormal = hit.Normal;
        wheel.SpringImpulse = up * (load * dt);
        wheel.SpringPoint = mount;
        wheel.Under = hit.Body;

        // Tyre directions on the ground plane.
        var normal = hit.Normal;
        // Positive steering is to the right, while a positive turn about the up axis goes left,
        // hence the minus.
        var turn = Quaternion.CreateFromAxisAngle(up, -wheel.SteerAngle * MathUtil.Deg2Rad);
        var heading = Vector3.Transform(forward, turn);
        heading -= normal * Vector3.Dot(heading, normal);
        if (heading.LengthSquared() < 1e-8f) heading = forward;
        heading = Vector3.Normalize(heading);
        var side = Vector3.Normalize(Vector3.Cross(heading, normal));

        var velocity = body.GetPointVelocity(hit.Point);
        float vx = Vector3.Dot(velocity, heading);
        float vy = Vector3.Dot(velocity, side);
        float grip = wheel.Grip * TyreGrip.CamberFactor(wheel.Camber);
        float maxLongitudinal = grip * load;

        float drive = wheel.MotorTorque / radius;
        float brakeForce = wheel.BrakeTorque / radius;
        bool rear = wheel.Axle == WheelAxle.Rear;
        // Only a rear wheel under the hand brake locks, when its brake force reaches the grip
        // limit above 1 m/s; drive is then ignored.
        bool locked = handBrake && rear && brakeForce >= maxLongitudinal && MathF.Abs(vx) > 1f;
        float longitudinal;
        if (locked)
        {
            longitudinal = -MathF.Sign(vx) * maxLongitudinal * TyreGrip.SlideFraction;
        }
        else
        {
            float holding = brakeForce + wheel.EngineBrakeTorque / radius;
            // Near standstill the brakes give just the force that stops the wheel's share in this
            // step, up to their limit; full force there would push the car back and forth across
            // zero.
            float stopping = MathF.Abs(vx) > 0.3f
                ? -MathF.Sign(vx) * holding
                : Math.Clamp(-vx * share / dt, -holding, holding);
            float rolling = MathF.Abs(vx) > 0.1f ? -MathF.Sign(vx) * RollingResistance * load : 0f;
            longitudinal = Math.Clamp(drive + stopping + rolling, -maxLongitudinal, maxLongitudinal);
        }

        // The floor of 0.5 m/s keeps the angle calm at a crawl: 0.1 sideways with no forward speed
        // reads as about 11 degrees, not 90.
        float slip = MathF.Atan2(vy, MathF.Max(MathF.Abs(vx), 0.5f)) * MathUtil.Rad2Deg;
        float lateralGrip = TyreGrip.Lateral(slip);
        if (handBrake && rear) lateralGrip *= HandBrakeRearGrip;
        float maxLateral = grip * lateralGrip * load;
        float lateral = Math.Clamp(-vy * share / dt, -maxLateral, maxLateral);

        // What the tyre gives in one direction it cannot give in the other.
        float total = MathF.Sqrt(longitudinal * longitudinal + lateral * lateral);
        float circle = grip * load;
        // With a circle of 4000 N, 4000 along and 3000 across total 5000, so both scale by 0.8 to
        // 3200 and 2400.
        if (total > circle && total > 1e-4f)
        {
            float scale = circle / total;
            longitudinal *= scale;
            lateral *= scale;
        }

        // At 1 the force acts level with the body's origin, at 0 on the ground.
        float lift = Vector3.Dot(position - hit.Point, up) * Math.Clamp(ForceLift, 0f, 1f);
        var at = hit.Point + up * lift;
        wheel.TyreImpulse = (heading * longitudinal + side * lateral) * dt;
        wheel.TyrePoint = at;

        wheel.SlipAngle = slip;
        wheel.IsLocked = locked;
        // On the ground the spin follows the road speed; drive beyond the grip adds a fixed extra
        // to show wheelspin.
        float rolled = vx / radius;
        if (!locked && MathF.Abs(drive) > maxLongitudinal) rolled += MathF.Sign(drive) * 8f;
        wheel.AngularVelocity = locked ? 0f : rolled;
        PlaceWheel(wheel, springLength, dt);
    }

    private static void ApplyWheelPush(PhysicsBody body, CarWheel wheel)
    {
        // A wheel in the air still holds the impulses of its last contact, which must not be
        // applied again.
        if (!wheel.IsGrounded) return;
        body.AddImpulseAtPosition(wheel.SpringImpulse, wheel.SpringPoint);
        body.AddImpulseAtPosition(wheel.TyreImpulse, wheel.TyrePoint);
        // Whatever the tyre stands on is pushed back: a car on a car or a cone gains nothing from nothing.
        var under = wheel.Under;
        if (under == null || under == body) return;
        under.AddImpulseAtPosition(-wheel.SpringImpulse, wheel.ContactPoint);
        under.AddImpulseAtPosition(-wheel.TyreImpulse, wheel.ContactPoint);
    }

    private void PlaceWheel(CarWheel wheel, float springLength, float dt)
    {
        wheel.SpinAngle = (wheel.SpinAngle + wheel.AngularVelocity * dt) % (MathF.PI * 2f);
        // The position below is in the car's own space, so a wheel hung under another parent keeps
        // its spin but is not moved.
        if (wheel.Object.Transform.Parent != Transform) return;
        wheel.Transform.LocalPosition = wheel.Mount - Vector3.UnitY * springLength;
        float camber = wheel.Camber * MathUtil.Deg2Rad * (wheel.IsLeft ? 1f : -1f);
        // Objects face -Z, so rolling forwards turns the wheel about -X.
        wheel.Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheel.SteerAngle * MathUtil.Deg2Rad) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, camber) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -wheel.SpinAngle);
    }

    private void RecoverIfOverturned(PhysicsBody body, Vector3 up, Vector3 forward, float dt)
    {
        // An up.Y of 0.35 is a tilt of about 70 degrees. Any step that fails a condition restarts
        // the count, so the time must be unbroken.
        if (RecoverAfterSeconds <= 0f || up.Y > 0.35f || body.Velocity.Length() > 1f)
        {
            overturnedFor = 0f;
            return;
        }
        overturnedFor += dt;
        if (overturnedFor < RecoverAfterSeconds) return;
        overturnedFor = 0f;
        // Keeps the car's compass heading; one standing on its nose or tail has none, so it faces
        // -Z.
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-4f) flat = -Vector3.UnitZ;
        body.Rotation = MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        body.Position += Vector3.UnitY * 1.2f;
        body.Stop();
    }

    private void ApplyAntiRoll(PhysicsBody body, Vector3 position, Quaternion rotation, Vector3 up, float dt)
    {
        if (AntiRoll <= 0f) return;
        AntiRollPair(body, FrontLeftWheel, FrontRightWheel, position, rotation, up, dt);
        AntiRollPair(body, RearLeftWheel, RearRightWheel, position, rotation, up, dt);
    }

    private void AntiRollPair(PhysicsBody body, CarWheel? left, CarWheel? right, Vector3 position, Quaternion rotation, Vector3 up, float dt)
    {
        if (left == null || right == null) return;
        // Compressions of 0.1 left and 0.06 right at 9000 N/m give 360 N, up on the left and down
        // on the right.
        float force = (left.Compression - right.Compression) * AntiRoll;
        if (left.IsGrounded) body.AddImpulseAtPosition(up * (force * dt), position + Vector3.Transform(left.Mount, rotation));
        if (right.IsGrounded) body.AddImpulseAtPosition(up * (-force * dt), position + Vector3.Transform(right.Mount, rotation));
    }

    private void ApplyAirDrag(PhysicsBody body, float dt)
    {
        var v = body.Velocity;
        float speed = v.Length();
        if (speed < 0.01f) return;
        // Multiplying the velocity by its own length makes drag grow with the square of speed: an
        // area of 0.75 at 30 m/s gives 405 N.
        body.AddImpulse(-v * (0.5f * AirDensity * DragArea * speed * dt));
    }
}
