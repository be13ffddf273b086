/*
 * Checks the built templates against the rules their fields and paths must keep. The first test
 * walks a template's components by reflection, follows fields into templates kept aside, and
 * gathers the problems as text. The second compares the templates under "UI/" with the paths
 * registered for SubLayerType. Both keep a TestHost open while they build.
 */
using System.Reflection;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class TemplateTests
{
    readonly NullabilityInfoContext nullability = new();

    /// <summary>
    /// The query is lazy and runs inside string.Join, while the host is still open. Comparing with
    /// an empty string makes a failure list the problems of all templates at once. Each path starts
    /// with its own empty set of visited roots.
    /// </summary>
    [Fact]
    public void Every_template_builds_with_its_required_fields_wired()
    {
        using var host = new TestHost();

        var problems =
            Templates.Paths.SelectMany(path => ProblemsIn(Templates.Build(path), []).Select(problem => $"{path}: {problem}"));

        Assert.Equal("", string.Join('\n', problems));
    }

    [Fact]
    public void Every_screen_is_at_a_registered_path_and_can_transition()
    {
        using var host = new TestHost();
        var registered = Enum.GetValues<SubLayerType>().Select(type => type.ToResourcePath()).ToHashSet();

        foreach (string path in Templates.Paths.Where(path => path.StartsWith("UI/")))
        {
            var root = Templates.Build(path);
            // Compares two truth values, so it fails both for a registered path without an
            // AbstractSubLayer and for an unregistered one that has it.
            Assert.True(registered.Contains(path) == root.GetComponent<AbstractSubLayer>() is not null, path);
            // Asks for a transition on registered paths alone; others pass.
            Assert.True(!registered.Contains(path) || root.GetComponent<LayerTransition>() is not null, path);
        }
    }

    /// <summary>
    /// Yields the problems of one root and of the roots its fields lead to. The seen set ends the
    /// walk when templates point back at each other, and keeps a shared one from being reported
    /// twice.
    /// </summary>
    IEnumerable<string> ProblemsIn(GameObject root, HashSet<GameObject> seen)
    {
        if (!seen.Add(root))
            yield break;

        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var authored = CopyPlan.For(component.GetType()).Fields;
            foreach (var field in CopyPlan.FieldsOf(component.GetType()))
            {
                object? value = field.GetValue(component);
                string name = $"{component.GetType().Name}.{CopyPlan.DeclarationOf(field).Name}";
                if (!authored.Contains(field))
                {
                    // Fields declared in the engine's own assembly are exempt; elsewhere an engine
                    // object in a field outside the copy plan would be lost on copying.
                    if (value is EngineObject && field.DeclaringType!.Assembly != typeof(Component).Assembly)
                        yield return $"{name} is set by the template but is not [Authored], so copies lose it";
                }
                else if (value is null && IsRequired(field))
                {
                    yield return $"{name} is not wired";
                }
                else if (value is Component other)
                {
                    // Templates that are kept aside, such as list rows, are reached only through the fields that hold them.
                    foreach (string problem in ProblemsIn(other.Transform.Root.GameObject, seen))
                        yield return problem;
                }
            }
        }
    }

    /// <summary>
    /// Nullable annotations decide: a field declared as a nullable type may stay empty. When the
    /// declaration is a property, its annotation is read instead of the field's.
    /// </summary>
    bool IsRequired(FieldInfo field) =>
        (CopyPlan.DeclarationOf(field) is PropertyInfo property ? nullability.Create(property) : nullability.Create(field))
        .ReadState == NullabilityState.NotNull;
}
