{
  "name": "Click",
  "atlas": "fx",
  "duration": 0.35,
  "what": "tap feedback: a tiny ring",
  "emitters": [
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.3,0.3],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#FFFFFFD0"},{"t":1,"c":"#FFFFFF00"}
      ],
      "sizes": [{"t":0,"s":0.15},{"t":1,"s":0.6}
      ]
    }
  ]
}
