using System.ComponentModel;
using System.Diagnostics;

// A tiny set of namespaces the namespace-graph tests read back out of this assembly: each Via namespace reaches
// Target in exactly one way, three Cycle namespaces go round, and Layered has one edge down and one up.

namespace Engine.Tests.Architecture.Fixture.Target
{
    /// <summary>A base class to derive from.</summary>
    public class Base;

    /// <summary>An interface to implement.</summary>
    public interface IMark;

    /// <summary>A type to name, make, call and read.</summary>
    public sealed class Thing
    {
        public static readonly int Limit = 3;

        public static int Touch() => Limit + 1;
    }

    /// <summary>An enum to put in an attribute.</summary>
    public enum Kind
    {
        A,
        B,
    }

    /// <summary>An attribute to put on a type.</summary>
    [AttributeUsage(AttributeTargets.All)]
    public sealed class MarkAttribute : Attribute;

    /// <summary>An exception to catch.</summary>
    public sealed class FailureException : Exception;
}

namespace Engine.Tests.Architecture.Fixture.Via.BaseType
{
    /// <summary>Derives from the target.</summary>
    public class User : Target.Base;
}

namespace Engine.Tests.Architecture.Fixture.Via.Interface
{
    /// <summary>Implements the target.</summary>
    public sealed class User : Target.IMark;
}

namespace Engine.Tests.Architecture.Fixture.Via.Field
{
    /// <summary>Holds the target in a field.</summary>
    public sealed class User
    {
        public Target.Thing? Held;
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.Parameter
{
    /// <summary>Takes a list of the target: a generic argument in a signature.</summary>
    public static class User
    {
        public static int Take(List<Target.Thing> things) => things.Count;
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.Event
{
    /// <summary>Raises the target through an event's delegate type.</summary>
    public interface User
    {
        event Action<Target.Thing> Happened;
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.AttributeType
{
    /// <summary>Carries the target's attribute.</summary>
    [Target.Mark]
    public sealed class User;
}

namespace Engine.Tests.Architecture.Fixture.Via.AttributeTypeof
{
    /// <summary>Names the target in an outside attribute's typeof argument.</summary>
    [DebuggerTypeProxy(typeof(Target.Thing))]
    public sealed class User;
}

namespace Engine.Tests.Architecture.Fixture.Via.AttributeEnum
{
    /// <summary>Passes the target's enum value to an outside attribute.</summary>
    [DefaultValue(Target.Kind.B)]
    public sealed class User;
}

namespace Engine.Tests.Architecture.Fixture.Via.Constraint
{
    /// <summary>Constrains its type parameter to the target.</summary>
    public sealed class User<T>
        where T : Target.Base;
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyNew
{
    /// <summary>Makes the target inside a method.</summary>
    public static class User
    {
        public static object Make() => new Target.Thing();
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyCall
{
    /// <summary>Calls the target inside a method.</summary>
    public static class User
    {
        public static int Poke() => Target.Thing.Touch();
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyField
{
    /// <summary>Reads the target's static field inside a method.</summary>
    public static class User
    {
        public static int Read() => Target.Thing.Limit;
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyTypeof
{
    /// <summary>Takes the target's type token inside a method.</summary>
    public static class User
    {
        public static Type Name() => typeof(Target.Thing);
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyCast
{
    /// <summary>Tests an object against the target inside a method.</summary>
    public static class User
    {
        public static bool Is(object value) => value is Target.Thing;
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyGenericMethod
{
    /// <summary>Instantiates an outside generic method with the target.</summary>
    public static class User
    {
        public static object None() => Array.Empty<Target.Thing>();
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyCatch
{
    /// <summary>Catches the target's exception.</summary>
    public static class User
    {
        public static bool Guard(Action action)
        {
            ArgumentNullException.ThrowIfNull(action);
            try
            {
                action();
                return true;
            }
            catch (Target.FailureException)
            {
                return false;
            }
        }
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyLambda
{
    /// <summary>Makes the target in a lambda: the compiler's nested class counts as this type.</summary>
    public static class User
    {
        public static Func<object> Later() => () => new Target.Thing();
    }
}

namespace Engine.Tests.Architecture.Fixture.Via.BodyAfterOperands
{
    /// <summary>Names the target after a switch table and eight-byte constants, so a misread operand loses it.</summary>
    public static class User
    {
        public static object Pick(int which)
        {
            var scale = which switch
            {
                0 => 1L << 40,
                1 => 3L << 41,
                2 => 5L << 42,
                3 => 7L << 43,
                _ => 0L,
            };
            var ratio = scale * 0.25;
            return ratio > 1e12 ? new Target.Thing() : ratio;
        }
    }
}

namespace Engine.Tests.Architecture.Fixture.Cycle.A
{
    /// <summary>First of three namespaces that go round.</summary>
    public sealed class First
    {
        public B.Second? Next;
    }
}

namespace Engine.Tests.Architecture.Fixture.Cycle.B
{
    /// <summary>Second of three namespaces that go round.</summary>
    public sealed class Second
    {
        public C.Third? Next;
    }
}

namespace Engine.Tests.Architecture.Fixture.Cycle.C
{
    /// <summary>Third of three namespaces that go round, back to the first.</summary>
    public sealed class Third
    {
        public object Back() => new A.First();
    }
}

namespace Engine.Tests.Architecture.Fixture.Cycle.Outside
{
    /// <summary>Uses the cycle without being part of it.</summary>
    public sealed class Watcher
    {
        public A.First? Watched;
    }
}

namespace Engine.Tests.Architecture.Fixture.Layered.Low
{
    /// <summary>A low type the high layer builds on.</summary>
    public sealed class Bottom;

    /// <summary>A low type that reaches up into the high layer.</summary>
    public static class Sneak
    {
        public static object Up() => new High.Top();
    }
}

namespace Engine.Tests.Architecture.Fixture.Layered.High
{
    /// <summary>A high type that builds on the low layer.</summary>
    public sealed class Top
    {
        public Low.Bottom? Under;
    }
}
