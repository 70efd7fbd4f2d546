{
  "name": "Buff",
  "atlas": "fx",
  "duration": 1.2,
  "what": "buff: green-gold motes rise around the unit",
  "emitters": [
    {
      "sprite": "fx_circle",
      "blend": "add",
      "delay": 0,
      "count": 16,
      "emitTime": 0.6,
      "lifetime": [0.6,1],
      "speed": [50,120],
      "angle": [-100,-80],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 70,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#B8FF9A00"},{"t":0.5,"c":"#B8FF9AFF"},{"t":1,"c":"#FFF3B000"}
      ],
      "sizes": [{"t":0,"s":0.2},{"t":0.5,"s":0.4},{"t":1,"s":0.1}
      ]
    },
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 1,
      "emitTime": 0,
      "lifetime": [0.6,0.6],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#B8FF9AFF"},{"t":1,"c":"#B8FF9A00"}
      ],
      "sizes": [{"t":0,"s":0.4},{"t":1,"s":1.6}
      ]
    }
  ]
}
