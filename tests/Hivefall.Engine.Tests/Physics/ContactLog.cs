using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

/// <summary>Writes every contact notice its object receives as "self.Kind(other)" into a shared list.</summary>
public class ContactLog : Component
{
    public List<string> Entries = new();
    public string Id = "";

    public override void OnTriggerEnter(Collider2D other) => Entries.Add($"{Id}.Enter({other.GameObject.Name})");
    public override void OnTriggerStay(Collider2D other) => Entries.Add($"{Id}.Stay({other.GameObject.Name})");
    public override void OnTriggerExit(Collider2D other) => Entries.Add($"{Id}.Exit({other.GameObject.Name})");
}
