using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Hoptail.Engine;

/// <summary>
/// How a message with an argument of type <typeparamref name="T"/> reaches one method of one behaviour type: made once
/// per type, name and argument type, then called through a typed delegate, so a message carrying a value is not
/// boxed and costs no reflection. <see cref="None"/> stands for a type with no method that takes the message.
/// </summary>
internal abstract class MessageReceiver<T>
{
    public static readonly MessageReceiver<T> None = new Nobody();

    public abstract void Deliver(Behaviour target, T value);

    /// <summary>The receiver for <paramref name="method"/>, which takes no argument or one that a T can be given as.</summary>
    public static MessageReceiver<T> For(MethodInfo method)
    {
        ParameterInfo[] parameters = method.GetParameters();
        if (method.ReturnType != typeof(void)) return new Reflected(method, parameters.Length == 1);
        Type receiver = method.DeclaringType;
        Type kind = parameters.Length == 0 ? typeof(Parameterless<>).MakeGenericType(typeof(T), receiver)
            : parameters[0].ParameterType == typeof(T) ? typeof(SameParameter<>).MakeGenericType(typeof(T), receiver)
            : typeof(OneParameter<,>).MakeGenericType(typeof(T), receiver, parameters[0].ParameterType);
        return (MessageReceiver<T>)Activator.CreateInstance(kind, method);
    }

    private sealed class Nobody : MessageReceiver<T>
    {
        public override void Deliver(Behaviour target, T value)
        {
        }
    }

    private sealed class Parameterless<TReceiver> : MessageReceiver<T> where TReceiver : Behaviour
    {
        private readonly Action<TReceiver> call;

        public Parameterless(MethodInfo method) => call = method.CreateDelegate<Action<TReceiver>>();

        public override void Deliver(Behaviour target, T value) => call((TReceiver)target);
    }

    // Apart from the converting receiver: its type test boxes a value until the JIT has optimised the method, and a
    // message sent a few times a minute may stay unoptimised for a long while.
    private sealed class SameParameter<TReceiver> : MessageReceiver<T> where TReceiver : Behaviour
    {
        private readonly Action<TReceiver, T> call;

        public SameParameter(MethodInfo method) => call = method.CreateDelegate<Action<TReceiver, T>>();

        public override void Deliver(Behaviour target, T value) => call((TReceiver)target, value);
    }

    // The parameter is a type a T converts to, such as object or a nullable T.
    private sealed class OneParameter<TReceiver, TParameter> : MessageReceiver<T> where TReceiver : Behaviour
    {
        private readonly Action<TReceiver, TParameter> call;

        public OneParameter(MethodInfo method) => call = method.CreateDelegate<Action<TReceiver, TParameter>>();

        public override void Deliver(Behaviour target, T value) =>
            call((TReceiver)target, value is TParameter same ? same : (TParameter)(object)value);
    }

    // A method with a result, which a message ignores: rare enough to be called by reflection.
    private sealed class Reflected : MessageReceiver<T>
    {
        private readonly MethodInfo method;
        private readonly bool takesArgument;

        public Reflected(MethodInfo method, bool takesArgument)
        {
            this.method = method;
            this.takesArgument = takesArgument;
        }

        public override void Deliver(Behaviour target, T value)
        {
            try
            {
                method.Invoke(target, takesArgument ? new object[] { value } : null);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }
}
