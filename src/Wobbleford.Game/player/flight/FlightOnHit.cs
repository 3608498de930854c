using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player.Flight;

/// <summary>Crash damage: an aircraft that runs into the scenery (an object tagged with one of <see cref="Tag"/>, never the airport) takes <see cref="Damage"/>.</summary>
public sealed class FlightOnHit : Component
{
    public new string[] Tag = ["Scene"];
    /// <summary>Touching an object with this tag does no damage.</summary>
    public string AirportTag = "Airport";
    public int Damage = 100;
    /// <summary>One of these is played at the crash (optional).</summary>
    public AudioClip[] SoundOnHit = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        string tag = other.Tag;   // the other object's tag, not this component's list
        if (tag == AirportTag || Array.IndexOf(Tag, tag) < 0) return;
        if (SoundOnHit.Length > 0)
            AudioOneShot.Play(Runtime, SoundOnHit[Runtime.Random.Range(0, SoundOnHit.Length)], Transform.Position);
        GetComponent<DamageManager>()?.ApplyDamage(Damage, other);
    }
}
