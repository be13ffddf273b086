global using Google.Protobuf;
global using Grpc.Core;
global using Ostrel.Orvanta.Catalog;
global using Ostrel.Orvanta.Proto;
