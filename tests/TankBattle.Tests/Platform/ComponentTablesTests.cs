using System.Reflection;
using System.Runtime.CompilerServices;
using TankBattle.Platform;
using Xunit;

namespace TankBattle.Tests.Platform;

/// <summary>
/// The tables written at build time for each component class say what reflection sees in the
/// class: the per-frame hooks it overrides, and an operation for every method without arguments
/// or result that it or a base class below Component declares, and none for any other name.
/// </summary>
public class ComponentTablesTests
{
    public static TheoryData<Type> ComponentClasses()
    {
        var data = new TheoryData<Type>();
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(TankBattle.Program).Assembly, typeof(ComponentTablesTests).Assembly })
            foreach (var t in assembly.GetTypes())
                if (t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.ContainsGenericParameters) data.Add(t);
        return data;
    }

    static readonly (string Hook, ComponentHooks Flag)[] FrameHooks =
    {
        (nameof(Component.Update), ComponentHooks.Update),
        (nameof(Component.FixedUpdate), ComponentHooks.FixedUpdate),
        (nameof(Component.LateUpdate), ComponentHooks.LateUpdate),
    };

    [Theory]
    [MemberData(nameof(ComponentClasses))]
    public void A_component_class_has_the_hooks_and_operations_reflection_finds(Type type)
    {
        var component = (Component)RuntimeHelpers.GetUninitializedObject(type);
        foreach (var (hook, flag) in FrameHooks)
        {
            bool overridden = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.DeclaringType != typeof(Component);
            Assert.True(overridden == component.Hooks.HasFlag(flag), $"{type.Name}: {hook} {(overridden ? "is overridden but not run" : "is run but not overridden")}");
        }
        for (var t = type; t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsGenericMethod && !m.IsSpecialName && !m.Name.Contains('.') && !m.IsDefined(typeof(CompilerGeneratedAttribute)))
                    Assert.True(component.Operation(m.Name) != null, $"{type.Name} has no operation {m.Name}");
        Assert.Null(component.Operation("NoSuchOperation"));
    }
}
