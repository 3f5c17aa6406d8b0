using System.Reflection;

namespace BrightVial.Engine;

/// <summary>
/// How one behaviour type receives one animation event name: a method of that name taking
/// (AnimationEvent), (int), (float), (string) or nothing, public or not, looked up once per
/// type and name and bound to an open delegate so later calls do not allocate.
/// </summary>
internal sealed class EventReceiver
{
    static readonly Dictionary<(Type, string), EventReceiver?> cache = new();
    static readonly MethodInfo bindMethod = typeof(EventReceiver).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    static readonly Type[][] signatures =
    {
        new[] { typeof(AnimationEvent) },
        new[] { typeof(int) },
        new[] { typeof(float) },
        new[] { typeof(string) },
        Type.EmptyTypes,
    };

    Action<Behaviour, AnimationEvent>? call;

    /// <summary>The receiver of <paramref name="functionName"/> on <paramref name="type"/>, or null when it has no such method.</summary>
    public static EventReceiver? For(Type type, string functionName)
    {
        if (cache.TryGetValue((type, functionName), out var r))
        {
            return r;
        }
        var method = Find(type, functionName);
        if (method is not null)
        {
            r = new EventReceiver();
            r.call = (Action<Behaviour, AnimationEvent>)bindMethod.MakeGenericMethod(type).Invoke(null, new object[] { method })!;
        }
        cache[(type, functionName)] = r;
        return r;
    }

    public void Invoke(Behaviour target, AnimationEvent e) => call!(target, e);

    static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var signature in signatures)
        {
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(name, flags, signature);
                if (m is not null && !m.ContainsGenericParameters)
                {
                    return m;
                }
            }
        }
        return null;
    }

    static Action<Behaviour, AnimationEvent> Bind<T>(MethodInfo m) where T : Behaviour
    {
        var parameters = m.GetParameters();
        if (parameters.Length == 0)
        {
            var none = m.CreateDelegate<Action<T>>();
            return (b, _) => none((T)b);
        }
        var p = parameters[0].ParameterType;
        if (p == typeof(AnimationEvent))
        {
            var whole = m.CreateDelegate<Action<T, AnimationEvent>>();
            return (b, e) => whole((T)b, e);
        }
        if (p == typeof(int))
        {
            var withInt = m.CreateDelegate<Action<T, int>>();
            return (b, e) => withInt((T)b, e.intParameter);
        }
        if (p == typeof(float))
        {
            var withFloat = m.CreateDelegate<Action<T, float>>();
            return (b, e) => withFloat((T)b, e.floatParameter);
        }
        var withString = m.CreateDelegate<Action<T, string?>>();
        return (b, e) => withString((T)b, e.stringParameter);
    }
}
