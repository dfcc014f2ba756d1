using System.Globalization;
using Lanternfall.Engine;
using Quillon.Cross;
using Quillon.Cross.Android;

namespace Lanternfall.PhoneSim.Bridge;

/// <summary>
/// The simulated phone side's adapter: the game's calls arrive through <see cref="invoke"/> and are
/// answered at once; everything the phone side says on its own (results, notifications, releases)
/// waits in a queue that the game drains with <see cref="consume"/>, never in the frame it was posted.
/// </summary>
public sealed class PhoneAdapter : ITesselCrossAdapter
{
    private readonly Lock _lock = new();
    private readonly Dictionary<long, PhoneObject> _objects = new();
    private readonly List<Pending> _queue = new();
    private readonly int _delayFrames;
    private long _nextRef = 1;
    private long _sequence;

    public PhoneAdapter(int delayFrames = 1)
    {
        // The game must never see an answer before its subscribing call has returned.
        _delayFrames = Math.Max(1, delayFrames);
    }

    /// <summary>Objects the phone side holds for the game, the preset service manager included.</summary>
    public int ObjectCount
    {
        get
        {
            lock (_lock)
            {
                return _objects.Count;
            }
        }
    }

    public int PendingMessages
    {
        get
        {
            lock (_lock)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>Installs the object that answers reference -1 without being asked for.</summary>
    public void SetPreset(PhoneObject preset)
    {
        lock (_lock)
        {
            _objects[GlobalDefine.REF_PRESET] = preset;
        }
    }

    /// <summary>Hands out a new number for the object; numbers are never reused.</summary>
    public long Register(PhoneObject obj)
    {
        lock (_lock)
        {
            var number = _nextRef++;
            _objects[number] = obj;
            return number;
        }
    }

    public PhoneObject? Find(long objRef)
    {
        lock (_lock)
        {
            return _objects.GetValueOrDefault(objRef);
        }
    }

    public bool Holds(long objRef) => Find(objRef) != null;

    /// <summary>Queues a call of the game object's method; it reaches the game in a later frame.</summary>
    public void CallGame(long gameRef, string method, params string?[] texts)
    {
        Post(CrossMessage.Call(gameRef, method, texts));
    }

    /// <summary>Queues the release of a game object the phone side no longer holds.</summary>
    public void ReleaseGame(long gameRef)
    {
        Post(CrossMessage.Release(gameRef));
    }

    public string?[]? invoke(long objRef, string funcName, string?[] args)
    {
        var target = Find(objRef);
        if (target == null)
        {
            return Refuse(PhoneErrors.UnknownReference, string.Format(CultureInfo.InvariantCulture, "objRef: {0} not found!", objRef));
        }

        try
        {
            return target.TryCall(funcName, new PhoneArgs(args ?? []), out var reply)
                ? reply.ToArray()
                : Refuse(PhoneErrors.UnknownMethod, "Type: " + target.Kind + ", Method: " + funcName + " not found");
        }
        catch (PhoneCallException e)
        {
            return Refuse(e.Code, target.Kind + "." + funcName + ": " + e.Message);
        }
        catch (Exception e)
        {
            // A fault of the simulation is the phone side's error, never the game's crash.
            return Refuse(PhoneErrors.Internal, target.Kind + "." + funcName + " failed: " + e.Message);
        }
    }

    public ICrossMessage? consume()
    {
        lock (_lock)
        {
            if (_queue.Count == 0)
            {
                return null;
            }

            // The first posted of the messages that are due.
            var now = Time.frameCount;
            var best = -1;
            for (var i = 0; i < _queue.Count; i++)
            {
                var pending = _queue[i];
                if (pending.DueFrame <= now && (best < 0 || pending.Sequence < _queue[best].Sequence))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                return null;
            }

            var message = _queue[best].Message;
            _queue.RemoveAt(best);
            return message;
        }
    }

    /// <summary>The game let its proxy go; an unknown number changes nothing, and -1 stays.</summary>
    public void unref(long objRef)
    {
        if (objRef == GlobalDefine.REF_PRESET)
        {
            return;
        }

        lock (_lock)
        {
            _objects.Remove(objRef);
        }
    }

    private void Post(ICrossMessage message)
    {
        lock (_lock)
        {
            _queue.Add(new Pending(message, Time.frameCount + _delayFrames, _sequence++));
        }
    }

    private static string?[] Refuse(int code, string message)
    {
        Debug.LogWarning("[PhoneSim] " + message);
        return PhoneReply.Fail(code, message).ToArray();
    }

    private readonly record struct Pending(ICrossMessage Message, int DueFrame, long Sequence);
}
