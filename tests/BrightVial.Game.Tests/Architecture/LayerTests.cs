using BrightVial.Game;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace BrightVial.Game.Tests.Architecture;

/// <summary>
/// Dependencies point down: the rules and the level in play know nothing of the screens, ads,
/// services, online play or the economy; the saved state, the board and its views, the level
/// loader, the services and the ads know nothing of the screens (only the run context, which
/// makes and holds everything, does).
/// </summary>
public sealed class LayerTests
{
    const string Game = "BrightVial.Game";

    public static TheoryData<string, string[]> Layers => new()
    {
        { "Core.Rules", new[] { "Screens", "Ads", "Services", "Online", "Economy", "Levels", "State", "Core.Play", "Core.View" } },
        { "Core.Play", new[] { "Screens", "Ads", "Services", "Online", "Economy", "Levels", "State", "Core.View" } },
        { "Core.Hint", new[] { "Screens", "Ads", "Services", "Online", "Economy", "State" } },
        { "Levels.Authoring", new[] { "Screens", "Ads", "Services", "Online", "Economy", "State" } },
        { "Levels.Format", new[] { "Screens", "Ads", "Services", "Online", "Economy", "State" } },
        { "State", new[] { "Screens", "Ads", "Online", "Economy" } },
        { "Core", new[] { "Screens" } },
        { "Levels", new[] { "Screens" } },
        { "Services", new[] { "Screens" } },
        { "Ads", new[] { "Screens" } },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_uses_nothing_above_it(string layer, string[] above)
    {
        var from = Game + "." + layer;
        var forbidden = above.Select(a => Game + "." + a).ToArray();
        var offences = LayerMap.References(typeof(GameApp).Assembly.Location)
            .Where(r => InNamespace(r.From, from) && forbidden.Any(f => InNamespace(r.To, f)))
            .Select(r => $"{r.From} uses {r.To} ({r.Where})")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(offences.Count == 0, $"{from} must not use {string.Join(", ", forbidden)}:\n  " + string.Join("\n  ", offences));
    }

    [Fact]
    public void The_reference_walk_sees_fields_signatures_and_method_bodies()
    {
        var refs = LayerMap.References(typeof(LayerTests).Assembly.Location)
            .Where(r => r.From == typeof(Probe).FullName)
            .Select(r => r.To)
            .ToHashSet();

        Assert.Contains(typeof(Game.Core.Play.PlaySession).FullName!, refs);
        Assert.Contains(typeof(Game.Core.Rules.Board).FullName!, refs);
        Assert.Contains(typeof(GameApp).FullName!, refs);
    }

    static bool InNamespace(string typeName, string ns) =>
        typeName.StartsWith(ns + ".", StringComparison.Ordinal);
}

/// <summary>Names one type in a field, one in a signature and one only in a method body.</summary>
sealed class Probe
{
    public Game.Core.Play.PlaySession? Session { get; set; }

    public static Game.Core.Rules.Board? Make() => null;

    public static string Body() => typeof(GameApp).Name;
}

/// <summary>Every type a compiled type names: its base, members, signatures and the code of its methods.</summary>
static class LayerMap
{
    public readonly record struct Reference(string From, string To, string Where);

    public static List<Reference> References(string assemblyPath)
    {
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        var result = new List<Reference>();
        foreach (var type in module.GetTypes())
        {
            var from = Outermost(type).FullName;
            void Add(TypeReference? t, string where)
            {
                foreach (var name in Names(t))
                {
                    result.Add(new Reference(from, name, where));
                }
            }
            Add(type.BaseType, "base type");
            foreach (var i in type.Interfaces)
            {
                Add(i.InterfaceType, "interface");
            }
            foreach (var f in type.Fields)
            {
                Add(f.FieldType, "field " + f.Name);
            }
            foreach (var p in type.Properties)
            {
                Add(p.PropertyType, "property " + p.Name);
            }
            foreach (var e in type.Events)
            {
                Add(e.EventType, "event " + e.Name);
            }
            foreach (var m in type.Methods)
            {
                var where = "method " + m.Name;
                Add(m.ReturnType, where);
                foreach (var p in m.Parameters)
                {
                    Add(p.ParameterType, where);
                }
                if (!m.HasBody)
                {
                    continue;
                }
                foreach (var v in m.Body.Variables)
                {
                    Add(v.VariableType, where);
                }
                foreach (var ins in m.Body.Instructions)
                {
                    switch (ins.Operand)
                    {
                        case TypeReference t:
                            Add(t, where);
                            break;
                        case MethodReference mr:
                            Add(mr.DeclaringType, where);
                            Add(mr.ReturnType, where);
                            foreach (var p in mr.Parameters)
                            {
                                Add(p.ParameterType, where);
                            }
                            break;
                        case FieldReference fr:
                            Add(fr.DeclaringType, where);
                            Add(fr.FieldType, where);
                            break;
                    }
                }
            }
        }
        return result;
    }

    static TypeReference Outermost(TypeReference t)
    {
        while (t.DeclaringType is not null)
        {
            t = t.DeclaringType;
        }
        return t;
    }

    static IEnumerable<string> Names(TypeReference? t)
    {
        switch (t)
        {
            case null:
                yield break;
            case GenericInstanceType g:
                foreach (var n in Names(g.ElementType))
                {
                    yield return n;
                }
                foreach (var a in g.GenericArguments)
                {
                    foreach (var n in Names(a))
                    {
                        yield return n;
                    }
                }
                yield break;
            case TypeSpecification s:
                foreach (var n in Names(s.ElementType))
                {
                    yield return n;
                }
                yield break;
            case GenericParameter:
                yield break;
            default:
                yield return Outermost(t).FullName;
                break;
        }
    }
}
