{
  "name": "PracticeBurst",
  "atlas": "fx",
  "duration": 1.6,
  "what": "practice break-through: a violet flash, a spreading ring and stars",
  "emitters": [
    {
      "sprite": "fx_glow",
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
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":1,"c":"#C8A0FF00"}
      ],
      "sizes": [{"t":0,"s":1},{"t":1,"s":5}
      ]
    },
    {
      "sprite": "fx_ring",
      "blend": "add",
      "delay": 0,
      "count": 2,
      "emitTime": 0.3,
      "lifetime": [0.7,0.7],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#E0C8FFFF"},{"t":1,"c":"#8A5AFF00"}
      ],
      "sizes": [{"t":0,"s":0.3},{"t":1,"s":3}
      ]
    },
    {
      "sprite": "fx_star",
      "blend": "add",
      "delay": 0,
      "count": 30,
      "emitTime": 0,
      "lifetime": [0.7,1.2],
      "speed": [200,420],
      "angle": [0,360],
      "gravity": [0,0],
      "drag": 2,
      "shape": "point",
      "radius": 0,
      "spin": [-180,180],
      "colors": [{"t":0,"c":"#FFFFFFFF"},{"t":0.5,"c":"#E0C8FFFF"},{"t":1,"c":"#8A5AFF00"}
      ],
      "sizes": [{"t":0,"s":0.5},{"t":0.5,"s":0.4},{"t":1,"s":0.1}
      ]
    }
  ]
}
