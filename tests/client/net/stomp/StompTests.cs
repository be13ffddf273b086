/*
 * Tests the STOMP layers from the bottom up: the serializer that turns frames into messages and
 * back, WirrowClient, which keeps the connection state and the subscriptions, and
 * WebsocketHandler, which adds the player's credentials. A FakeSocket records each written frame
 * and plays the broker. The order of calls matters throughout: Connect writes the CONNECT frame,
 * but the client is open only after a CONNECTED frame has come back.
 */
using System.Text;
using Ostrel.Wirrow;

namespace Ostrel.Orvanta.Tests;

public sealed class StompTests
{
    /// <summary>
    /// A lone newline is a heartbeat and gives an empty command. In the third row destination:/b
    /// wins over the padded line before it, and x:1:2 with its second colon yields no header. A
    /// missing header reads as an empty string.
    /// </summary>
    [Theory]
    [InlineData("\n", "", "", "")]
    [InlineData("MESSAGE\r\ndestination:/a\r\n\r\n{}\n\0\n", "MESSAGE", "/a", "{}")]
    [InlineData("MESSAGE\n destination : /a \nx:1:2\ndestination:/b\n\nbody", "MESSAGE", "/b", "body")]
    [InlineData("ERROR\nmessage:no\n", "ERROR", "", "")]
    public void Text_frames_are_read_line_by_line(string frame, string command, string destination, string body)
    {
        var message = new WirrowMessageSerializer().Deserialize(frame);
        Assert.Equal((command, destination, body), (message.Command, message["destination"], message.Body));
        Assert.False(message.Headers.ContainsKey("x"));
    }

    [Fact]
    public void A_binary_body_is_the_content_length_before_the_last_nul()
    {
        var serializer = new WirrowMessageSerializer();
        // The body is 0, 1, 0 and the fourth byte ends the frame. A reader that stopped at the
        // first NUL would return nothing.
        byte[] frame = [.. "MESSAGE\ncontent-length:3\n\n"u8, 0, 1, 0, 0];
        Assert.Equal([0, 1, 0], serializer.Deserialize(frame).RawBody);
        // Without a content-length the byte 7 is left out and the body is empty, while a length of
        // 9, more than the frame's body holds, has to throw.
        Assert.Empty(serializer.Deserialize([.. "MESSAGE\n\n"u8, 7, 0]).RawBody!);
        var heartBeat = serializer.Deserialize("\n"u8.ToArray());
        Assert.Equal(("", 0), (heartBeat.Command, heartBeat.RawBody!.Length));
        Assert.Throws<FormatException>(() => serializer.Deserialize([.. "MESSAGE\ncontent-length:9\n\n"u8, 7, 0]));
    }

    [Fact]
    public void Frames_are_written_with_the_callers_headers_first_and_the_bodys_byte_count()
    {
        var (client, socket, _) = Connected();
        client.Send("/app/x", new Base64Message { Base64Data = "44GC" }, new OrderedDictionary<string, string> { ["mycode"] = "me" });

        Assert.Equal("CONNECT\nAuthorization:token\naccept-version:1.2\nheart-beat:0,10\n\n\0", socket.Sent[0]);
        // The length 21 counts the bytes of the JSON text, 13 up to the colon's left side, one for
        // the colon, six for the quoted value and one for the brace, without the closing NUL.
        Assert.Equal(
            "SEND\nmycode:me\ndestination:/app/x\ncontent-type:application/json;charset=UTF-8\ncontent-length:21\n\n{\"Base64Data\":\"44GC\"}\0",
            socket.Sent[^1]);
    }

    [Fact]
    public void Before_connected_a_send_writes_nothing_and_says_why_and_a_subscribe_fails()
    {
        var socket = new FakeSocket();
        var client = new WirrowClient("ws://broker", _ => socket);
        var errors = new List<string>();
        client.OnCustomError += (_, text) => errors.Add(text);
        // The socket opens and takes the CONNECT frame, but no CONNECTED follows, so the client is
        // not open yet.
        client.Connect(new OrderedDictionary<string, string>());

        client.Send("/app/x");
        Assert.Throws<InvalidOperationException>(() => client.Subscribe<Base64Message>("/t", _ => { }));
        // The send leaves the first two messages and does not throw. The subscribe leaves the
        // third and throws, since its caller would otherwise wait for messages that cannot come.
        Assert.Equal(
            ["The connection is not Open.", "Send:The current state of the connection is not Open.", "The connection is not Open."], errors);
        Assert.Single(socket.Sent);
    }

    [Fact]
    public void A_message_reaches_the_first_subscriber_of_its_destination_and_a_bad_one_is_reported_and_dropped()
    {
        var (client, socket, errors) = Connected();
        var bodies = new List<string>();
        client.Subscribe<WsResponseModel<Base64Message>>("/t", body => bodies.Add(body!.Response!.Base64Data));
        client.Subscribe<WsResponseModel<Base64Message>>("/t", _ => bodies.Add("second"));
        // The second subscription to the same destination still gets an ID of its own.
        Assert.Contains("id:sub-1", socket.Sent[^1], StringComparison.Ordinal);

        // One frame has no subscriber, one is not JSON and one is binary for a subscriber that
        // expects JSON. None of them may throw or keep the good frame after them from arriving.
        socket.Receive("MESSAGE\ndestination:/nobody\n\n{}\0");
        socket.Receive("MESSAGE\ndestination:/t\n\nnot json\0");
        socket.Receive(Encoding.UTF8.GetBytes("MESSAGE\ndestination:/t\ncontent-length:1\n\nx\0"));
        // The broker writes base64data where the client writes Base64Data, so reading must not
        // depend on case.
        socket.Receive("MESSAGE\ndestination:/t\n\n{\"status\":\"\",\"response\":{\"base64data\":\"AQI=\"}}\n\0");

        Assert.Equal(["AQI="], bodies);
        Assert.Equal(3, errors.Count);
        Assert.Equal("Invalid Cast Error!!.", errors[2]);
    }

    [Fact]
    public void The_handler_connects_with_the_players_credentials_and_a_failure_before_connected_drops_the_client()
    {
        var socket = new FakeSocket();
        var handler = new WebsocketHandler(_ => socket);
        var (opened, failures) = (new List<bool>(), new List<string>());
        handler.Connect("ws://broker", "token", "me", opened.Add, failures.Add);
        Assert.Equal("CONNECT\nAuthorization:token\nmycode:me\naccept-version:1.2\nheart-beat:0,10\n\n\0", socket.Sent[0]);

        // CONNECTED has not arrived, so nothing is written after the CONNECT frame and both
        // messages of the client reach the failure callback.
        handler.SendBinary("/party/p/message", [1, 2, 3]);
        Assert.False(handler.IsConnected);
        Assert.Single(socket.Sent);
        Assert.Equal(["The connection is not Open.", "Send:The current state of the connection is not Open."], failures);

        var refused = new FakeSocket { Opens = false };
        var second = new WebsocketHandler(_ => refused);
        second.Connect("ws://broker", "token", "me", opened.Add, failures.Add);
        Assert.Equal("Connection refused", failures[^1]);
        // On a refused connection not even the CONNECT frame is written, and the opened callback
        // is not called with either value.
        Assert.Empty(refused.Sent);
        Assert.Empty(opened);
    }

    [Fact]
    public void A_reconnection_says_again_who_this_is()
    {
        var sockets = new List<FakeSocket>();
        // Each connection gets a new socket, so the last one in the list belongs to the
        // reconnection.
        var handler = new WebsocketHandler(_ => { sockets.Add(new FakeSocket()); return sockets[^1]; });
        var opened = new List<bool>();
        handler.Connect("ws://broker", "old", "me", opened.Add, _ => { });
        sockets[0].Receive("CONNECTED\nversion:1.2\n\n\0");
        sockets[0].Drop();

        handler.ReConnect("ws://broker", "new");
        // ReConnect is given only the address and the new token, so the mycode must have been kept
        // from the first Connect.
        Assert.Equal("CONNECT\nAuthorization:new\nmycode:me\naccept-version:1.2\nheart-beat:0,10\n\n\0", sockets[^1].Sent[0]);
        // True came with CONNECTED and false with the drop. The reconnection adds nothing yet, as
        // its own CONNECTED is still to come.
        Assert.Equal([true, false], opened);
    }

    /// <summary>
    /// Gives a client that is already open, with its socket and one list that gathers both error
    /// events in the order they occur. Sent already holds the CONNECT frame, so tests look at the
    /// last entry for their own.
    /// </summary>
    static (WirrowClient, FakeSocket, List<string>) Connected()
    {
        var socket = new FakeSocket();
        var client = new WirrowClient("ws://broker", _ => socket);
        var errors = new List<string>();
        client.OnError += (_, text) => errors.Add(text);
        client.OnCustomError += (_, text) => errors.Add(text);
        client.Connect(new OrderedDictionary<string, string> { ["Authorization"] = "token" });
        socket.Receive("CONNECTED\nversion:1.2\nheart-beat:10000,0\n\n\0");
        Assert.Equal(WirrowConnectionState.Open, client.State);
        return (client, socket, errors);
    }
}
