using System.Collections.Concurrent;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Ostrel.Orvanta.Server;

// One socket of the broker's.
partial class Broker
{
    /// <summary>
    /// One socket: who it is once CONNECT has been accepted, what it subscribes, and what waits to be written. A room's reader so
    /// far behind that the frames waiting for it fill their queue loses its socket rather than the frames after them, which it
    /// would never know it missed, and a new socket resumes its place; a voice socket's reader loses the sound meanwhile.
    /// </summary>
    internal sealed class Connection(WebSocket socket, Action<Connection> onWritten, FrameProbe frames)
    {
        public const int MostWaiting = 1024;

        readonly Channel<(byte[] Frame, bool Binary)> outgoing = Channel.CreateBounded<(byte[], bool)>(
            new BoundedChannelOptions(MostWaiting) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        readonly ConcurrentDictionary<string, Subscription> subscriptions = new();
        readonly ConcurrentBag<ITimer> joinWaits = [];
        static readonly TimeSpan ClosingGrace = TimeSpan.FromSeconds(2);

        readonly CancellationTokenSource lifetime = new();
        ITimer? heartBeats;
        volatile bool closing;
        long messages;
        DateTimeOffset windowStart;
        int inWindow;
        readonly Allowance sounds = new(Rules.Voice.FramesPerSecond, Rules.Voice.Burst);
        readonly Allowance words = new(Rules.Voice.WordsPerSecond, Rules.Voice.WordBurst);

        /// <summary>A voice socket, which only the voice channels use.</summary>
        public bool IsVoice { get; init; }

        public Session? Session { get; private set; }

        public long PlayerId => Session?.PlayerId ?? -1;

        public string Mycode { get; private set; } = "";

        public void Accept(Session session, string mycode) => (Session, Mycode) = (session, mycode);

        /// <summary>The other end closed the socket or said DISCONNECT: it has gone for good, and not dropped.</summary>
        public bool SaidGoodbye { get; private set; }

        public void SayGoodbye() => SaidGoodbye = true;

        public void StartHeartBeats(ITimer timer) => heartBeats = timer;

        /// <summary>The id of the subscription to the destination, while it hears it.</summary>
        public string? SubscriptionTo(string destination) =>
            subscriptions.GetValueOrDefault(destination) is { Hears: true } subscription ? subscription.Id : null;

        /// <summary>The id of the subscription to the destination, whether or not it hears it yet.</summary>
        public string? IdOf(string destination) => subscriptions.GetValueOrDefault(destination)?.Id;

        public IEnumerable<string> Topics() => subscriptions.Keys;

        /// <param name="hears">Whether it hears the destination from now, or waits to be admitted.</param>
        public void Subscribe(string destination, string id, bool hears = true) => subscriptions[destination] = new Subscription(id) { Hears = hears };

        public void Admit(Func<string, bool> which)
        {
            foreach (var (destination, subscription) in subscriptions)
            {
                if (which(destination))
                    subscription.Hears = true;
            }
        }

        /// <summary>Whether the subscription to the destination is still there, and waits to be admitted.</summary>
        public bool IsWaiting(string destination) => subscriptions.GetValueOrDefault(destination) is { Hears: false };

        /// <summary>The timer that ends a subscription whose join does not come, let go with the socket.</summary>
        public void AwaitJoin(ITimer timer)
        {
            joinWaits.Add(timer);
            if (lifetime.IsCancellationRequested)
                timer.Dispose();
        }

        public void Unsubscribe(Func<string, bool> which)
        {
            foreach (var destination in subscriptions.Keys.Where(which))
                subscriptions.TryRemove(destination, out _);
        }

        public string NextMessageId() => Interlocked.Increment(ref messages).ToString(CultureInfo.InvariantCulture);

        /// <summary>At most so many frames a second; the rest are dropped.</summary>
        public bool TakeTurn(DateTimeOffset now)
        {
            if (now - windowStart >= TimeSpan.FromSeconds(1))
                (windowStart, inWindow) = (now, 0);
            return ++inWindow <= Rules.Rooms.FramesPerSecond;
        }

        /// <summary>
        /// One frame for each 20 ms of sound at most, with a few to spare for a network that bunches them; the rest are dropped.
        /// What the socket says about itself (a join, a leave, a report) comes out of an allowance of its own.
        /// </summary>
        public bool TakeVoiceTurn(DateTimeOffset now, bool sound) => (sound ? sounds : words).Take(now);

        public bool Post(byte[] frame, bool binary)
        {
            if (frames.Pass(IsVoice, incoming: false, CommandOf(frame)) == FrameFault.Dropped)
            {
                Abort();
                return false;
            }

            if (lifetime.IsCancellationRequested)
                return false;
            if (outgoing.Writer.TryWrite((frame, binary)))
                return true;
            if (!closing && !IsVoice)
                Abort();
            return false;
        }

        static string CommandOf(byte[] frame) => Encoding.UTF8.GetString(frame, 0, Math.Max(0, Array.IndexOf(frame, (byte)'\n')));

        /// <summary>Writes what waits, then closes.</summary>
        public void Close()
        {
            closing = true;
            outgoing.Writer.TryComplete();
        }

        public void Abort()
        {
            heartBeats?.Dispose();
            foreach (var timer in joinWaits)
                timer.Dispose();
            outgoing.Writer.TryComplete();
            lifetime.Cancel();
            socket.Abort();
        }

        public async IAsyncEnumerable<string> ReadAsync(int maxBytes)
        {
            var buffer = new byte[8 * 1024];
            var message = new MemoryStream();
            while (!lifetime.IsCancellationRequested)
            {
                var part = await socket.ReceiveAsync(buffer, lifetime.Token);
                if (part.MessageType == WebSocketMessageType.Close)
                {
                    // A close that the other end began, not the answer to one of the broker's, is its goodbye.
                    if (!closing)
                        SaidGoodbye = true;
                    yield break;
                }

                message.Write(buffer, 0, part.Count);
                if (message.Length > maxBytes)
                    yield break;
                if (!part.EndOfMessage)
                    continue;

                yield return Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                message.SetLength(0);
            }
        }

        public async Task WriteAsync()
        {
            try
            {
                await foreach (var (frame, binary) in outgoing.Reader.ReadAllAsync(lifetime.Token))
                {
                    await socket.SendAsync(frame, binary ? WebSocketMessageType.Binary : WebSocketMessageType.Text, true, lifetime.Token);
                    onWritten(this);
                }
                if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", lifetime.Token);

                // Cutting the connection at once could lose what was just written; the other end has a moment to answer.
                lifetime.CancelAfter(ClosingGrace);
            }
            catch (Exception failure) when (failure is WebSocketException or OperationCanceledException or IOException
                                                or ObjectDisposedException)
            {
                // Nothing more can be written to a socket that has gone.
            }
            finally
            {
                heartBeats?.Dispose();
            }
        }

        sealed class Subscription(string id)
        {
            public string Id => id;

            /// <summary>Whether its frames reach it: once its player is in the room.</summary>
            public volatile bool Hears;
        }
    }
}
